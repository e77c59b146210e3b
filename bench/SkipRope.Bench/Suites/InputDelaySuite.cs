using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using SkipRope.Bench.Harness;
using SkipRope.Bench.Input;
using SkipRope.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;
using SkipRope.Engine.RaylibBackend;
using SkipRope.Engine.Storage;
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
        StageTable.current = new StillRope();

        var sent = new ConcurrentQueue<(long at, bool key)>();
        var clicks = new FrameStats(TOUCHES);
        var keys = new FrameStats(TOUCHES);
        var all = new FrameStats(TOUCHES);
        long lastFrameStart = 0, thisFrameStart = 0;
        bool wasJumping = false;
        int lost = 0;
        PlayerController player = null;

        var options = new LaunchOptions { noAudio = true, dataDir = data };
        using var host = new RaylibHost(options);
        host.loop.inputRead += frame =>
        {
            lastFrameStart = thisFrameStart;
            thisFrameStart = Stopwatch.GetTimestamp();
            if (player == null || player.IsDestroyed) player = Engine.Core.Component.FindObjectOfType<PlayerController>();
            bool jumping = player != null && player.isJumping;
            // A jump seen at this frame's start began in the frame before; touches sent before
            // the one it answers found no jump of their own.
            while (jumping && !wasJumping && sent.Count > 1 && sent.TryDequeue(out _)) lost++;
            if (jumping && !wasJumping && sent.TryDequeue(out var touch))
            {
                double ms = Ticks.ToMilliseconds(lastFrameStart - touch.at);
                all.Add(ms);
                (touch.key ? keys : clicks).Add(ms);
                if (all.Count >= TOUCHES) Application.Quit();
            }
            wasJumping = jumping;
        };
        GameBoot.Start(options);
        var position = Raylib.GetWindowPosition();
        var driver = new Thread(() => Drive((int)position.X, (int)position.Y, sent)) { IsBackground = true };
        driver.Start();
        host.Run();
        GameBoot.Stop();

        double period = 1000.0 / rate;
        Emit($"input delay click {rate}fps", clicks, period);
        Emit($"input delay key {rate}fps", keys, period);
        Emit($"input delay {rate}fps", all, period);
        Results.Emit($"input delay touches {rate}fps", all.Count);
        Results.Emit($"input delay lost {rate}fps", lost);
        try { Directory.Delete(data, true); } catch (IOException) { }
        return 0;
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
        if (!input.Focus(RaylibHost.TITLE)) Console.Error.WriteLine("bench: the game's window was not found to focus");
        Thread.Sleep(5000); // the loading picture, the logo and the title's entrance
        input.Click();
        Thread.Sleep(3000);
        input.Click(); // the ready popup
        Thread.Sleep(1000);
        for (int i = 0; i < TOUCHES * 2; i++)
        {
            bool key = random.Next(2) == 0;
            sent.Enqueue((Stopwatch.GetTimestamp(), key));
            if (key) input.Space(); else input.Click();
            Thread.Sleep(TimeSpan.FromSeconds(GAP_SECONDS + random.NextDouble() * 0.05));
        }
    }
}
