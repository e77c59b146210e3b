using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using SkipRope.Bench.Harness;
using SkipRope.Bench.Input;
using SkipRope.Core;
using SkipRope.Engine.Platform;
using SkipRope.Engine.RaylibBackend;
using SkipRope.Engine.Storage;
using SkipRope.Launch;
using SkipRope.Playfield;
using static SkipRope.Core.Define;

namespace SkipRope.Bench.Suites;

/// <summary>
/// In the game's own window, host and frame pacing, at 30 or 60 frames a second: instant clicks and
/// key taps sent through the X server at random moments, each timed from the moment it was sent to
/// the start of the frame in which the character's jump starts. The rope stands still, so every
/// touch jumps and no strike ends the game.
/// </summary>
internal static class InputDelaySuite
{
    public const string CHILD = "--input-child";
    private const int TOUCHES = 120;
    /// <summary>Longer than a jump, so each touch finds the character on the ground.</summary>
    private const double GAP_SECONDS = 0.6;
    // Window pixels of the play area (and the title and the ready popup, which cover the screen).
    private const int PLAY_X = 470, PLAY_Y = 560;

    public static void Run(Results results, IDictionary<string, string> env)
    {
        foreach (int rate in new[] { App.LOW_FRAME_RATE, App.TARGET_FRAME_RATE })
            ChildRun.Run(Self.File, Self.Args(CHILD, rate.ToString()), env, results, timeoutSeconds: 180);
    }

    public static int Child(int rate)
    {
        string data = Path.Combine(Path.GetTempPath(), $"skiprope-bench-input-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        DataFolder.Use(data);
        PlayerPrefs.Reload();
        PlayerPrefs.SetInt(App.FRAME_RATE_PREF, rate);
        var session = new GameSession();
        // After the session, which starts the game on the tables' stages.
        StageTable.current = new StillRope();

        var sent = new ConcurrentQueue<(long at, bool key)>();
        var clicks = new FrameStats(TOUCHES);
        var keys = new FrameStats(TOUCHES);
        var all = new FrameStats(TOUCHES);
        int seen = 0, refused = 0, ignored = 0;
        PlayerController? player = null;
        // The touch handed to the last frame, that frame's start, and whether a jump was already on.
        (long at, bool key)? handed = null;
        long handedFrame = 0;
        bool jumpingBefore = false;

        var options = new LaunchOptions { noAudio = true, dataDir = data };
        using var host = new RaylibHost(new WindowOptions { title = GameIdentity.names.title, noAudio = true });
        host.loop.inputRead += frame =>
        {
            long frameStart = Stopwatch.GetTimestamp();
            if (player == null || player.IsDestroyed) player = Engine.Core.Component.FindObjectOfType<PlayerController>();
            bool jumping = player != null && player.isJumping;
            Volatile.Write(ref gameState, (int)GlobalContext.GetInstance().GetGameState());
            // Routed after this hook, a touch starts its jump within its own frame: look one frame on.
            if (handed.HasValue)
            {
                if (jumping && !jumpingBefore)
                {
                    double ms = Ticks.ToMilliseconds(handedFrame - handed.Value.at);
                    all.Add(ms);
                    (handed.Value.key ? keys : clicks).Add(ms);
                    if (all.Count >= TOUCHES) Application.Quit();
                }
                else if (jumpingBefore) refused++;
                else ignored++;
                handed = null;
            }
            if (sent.IsEmpty || !Touched(frame)) return;
            while (sent.TryDequeue(out var touch))
            {
                seen++;
                handed = touch;
            }
            handedFrame = frameStart;
            jumpingBefore = jumping;
        };
        GameBoot.Start(options);
        var position = Raylib.GetWindowPosition();
        var driver = new Thread(() => Drive((int)position.X, (int)position.Y, sent)) { IsBackground = true };
        driver.Start();
        host.Run();
        session.Dispose();
        int sentCount = Volatile.Read(ref driven);

        double period = 1000.0 / rate;
        Emit($"input delay click {rate}fps", clicks, period);
        Emit($"input delay key {rate}fps", keys, period);
        Emit($"input delay {rate}fps", all, period);
        Results.Emit($"input delay touches {rate}fps", all.Count);
        // Sent but never handed to a frame; handed to a frame that did not jump (the character was still in the air).
        Results.Emit($"input delay lost {rate}fps", sentCount - seen - sent.Count);
        Results.Emit($"input delay refused {rate}fps", refused);
        // Handed to a frame with the character on the ground, and still no jump: a fault.
        Results.Emit($"input delay ignored {rate}fps", ignored);
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
    }

    private static int driven;
    /// <summary>The game state as the last frame began, for the driver to wait on.</summary>
    private static int gameState;

    private static void WaitFor(eGameState state)
    {
        for (int i = 0; i < 600 && Volatile.Read(ref gameState) != (int)state; i++) Thread.Sleep(50);
    }

    private static bool Touched(Engine.Input.InputFrame frame)
    {
        for (int i = 0; i < frame.pointers.Count; i++) if (frame.pointers[i].phase == Engine.Input.ePointerPhase.Down) return true;
        for (int i = 0; i < frame.keysPressed.Count; i++) if (frame.keysPressed[i] == Engine.Input.eKey.Space) return true;
        return false;
    }

    private static void Emit(string name, FrameStats stats, double period)
    {
        Results.Emit(name + " mean", stats.Mean);
        Results.Emit(name + " p95", stats.P95);
        Results.Emit(name + " mean frames", stats.Mean / period);
        Results.Emit(name + " p95 frames", stats.P95 / period);
    }

    /// <summary>Through the title and the ready popup, then touches at random moments, half clicks, half Space.</summary>
    private static void Drive(int x, int y, ConcurrentQueue<(long, bool)> sent)
    {
        using var input = new FakeInput();
        var random = new Random(5);
        input.MoveTo(x + PLAY_X, y + PLAY_Y);
        if (!input.Focus(GameIdentity.names.title)) Console.Error.WriteLine("bench: the game's window was not found to focus");
        Thread.Sleep(5000); // the loading picture, the logo and the title's entrance
        input.Click();
        WaitFor(eGameState.Ready);
        Thread.Sleep(500);
        input.Click(); // the ready popup
        WaitFor(eGameState.Play);
        Thread.Sleep(500);
        for (int i = 0; i < TOUCHES * 2; i++)
        {
            bool key = random.Next(2) == 0;
            // The window keeps the keyboard, as a player's window does; a lost focus would pause the game.
            input.Focus(GameIdentity.names.title);
            sent.Enqueue((Stopwatch.GetTimestamp(), key));
            if (key) input.Space(); else input.Click();
            Interlocked.Increment(ref driven);
            Thread.Sleep(TimeSpan.FromSeconds(GAP_SECONDS + random.NextDouble() * 0.05));
        }
    }
}
