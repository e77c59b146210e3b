using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SkipRope.Engine.Audio;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// The desktop window: runs the frame loop at the target frame rate (or on a fixed step),
/// draws the picture letterboxed into a resizable window and writes screenshots.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public readonly EngineLoop loop;
    public readonly RaylibRenderer renderer;
    public readonly RaylibInput input = new RaylibInput();
    public readonly IAudioDevice audio;
    public readonly RaylibPictureCapture capture = new RaylibPictureCapture();

    private readonly WindowOptions options;
    private readonly InputScriptPlayer? script;
    /// <summary>Screenshots are of the whole 1920 × 1080 picture, so runs that take them draw it at full size.</summary>
    private readonly bool fullSizePicture;
    private bool disposed;
    private bool windowFullScreen;

    /// <summary>Opens the window and the sound device; throws when no window can be opened.</summary>
    public RaylibHost(WindowOptions options, InputScript? inputScript = null)
    {
        this.options = options;
        string? problem = DisplayCheck.Problem();
        if (problem != null) throw new InvalidOperationException("cannot open a window: " + problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No vertical sync: the host paces frames itself.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.windowWidth, options.windowHeight, options.title);
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("cannot open a window (no display?)");
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(options.minWidth, options.minHeight);
        if (options.fullscreen) Screen.fullScreen = true;
        FollowFullScreen();

        fullSizePicture = options.screenshot != null || (inputScript?.hasScreenshots ?? false);
        renderer = new RaylibRenderer();
        FitPicture();
        audio = options.noAudio ? new SilentAudioDevice() : RaylibAudioDevice.OpenOrSilent();
        loop = new EngineLoop(renderer, input, audio);
        Application.pictureCapture = capture;
        Log.Info(input.seesEveryClick ? "mouse clicks from raw input events" : "mouse clicks from the button state (a click between two polls is lost)");
        if (options.fixedStep.HasValue) Time.maximumDeltaTime = Math.Max(Time.maximumDeltaTime, options.fixedStep.Value);
        if (inputScript != null)
        {
            script = new InputScriptPlayer(inputScript);
            loop.inputRead += frame => script.Apply(frame, Time.unscaledTime);
        }
    }

    /// <summary>Shows the PNG at <paramref name="pngFile"/> as the window's icon; a missing or unreadable file leaves the default and a log line.</summary>
    public void SetIcon(string pngFile)
    {
        if (pngFile == null || !File.Exists(pngFile))
        {
            Log.Error("missing window icon {0}", pngFile ?? "(none)");
            return;
        }
        Image icon = Raylib.LoadImage(pngFile);
        if (!Raylib.IsImageValid(icon))
        {
            Log.Error("cannot read window icon {0}", pngFile);
            return;
        }
        try
        {
            // The window system takes 8-bit RGBA only.
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(icon);
        }
        finally { Raylib.UnloadImage(icon); }
    }

    /// <summary>Runs frames until the game quits, the window closes or the frame limit is reached; then writes the screenshot.</summary>
    public void Run()
    {
        var pacer = new FramePacer();
        Action pump = input.Pump;
        int frames = 0;
        pacer.Measure();
        while (true)
        {
            float measured = pacer.Measure();
            float step = options.fixedStep ?? measured;
            FitPicture();
            loop.RunFrame(step);
            Present();
            // Presenting polled the window too: keep what that poll saw before the next one.
            input.Collect();
            WriteDueScreenshots();
            // A request made during this frame waits for the next, which FitPicture sends to the render target.
            if (!renderer.drawsToWindow) capture.Serve(renderer.SavePicture);
            frames++;
            if (frames == 1) Log.Info("first frame after {0} ms", (int)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
            if (input.fullscreenToggleRequested) Screen.fullScreen = !Screen.fullScreen;
            FollowFullScreen();
            if (Application.quitRequested || (options.frames.HasValue && frames >= options.frames.Value)) break;
            pacer.Wait(options.fixedStep ?? 1.0 / (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60), pump);
        }
        if (options.screenshot != null) Screenshot(options.screenshot);
    }

    /// <summary>Switches the window to what the game asked for, when it differs.</summary>
    private void FollowFullScreen()
    {
        if (Screen.fullScreen == windowFullScreen) return;
        windowFullScreen = Screen.fullScreen;
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Frames go straight into the window when it shows the picture at most at 1920 × 1080; larger
    /// windows get the 1920 × 1080 picture scaled up, as do runs that take screenshots of it.
    /// </summary>
    private void FitPicture()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        renderer.drawsToWindow = !fullSizePicture && !capture.pending && box.scale <= 1f;
    }

    private void Present()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        if (!renderer.drawsToWindow)
        {
            Raylib.ClearBackground(Color.Black);
            renderer.DrawToWindow(box);
        }
        Raylib.EndDrawing();
    }

    private void WriteDueScreenshots()
    {
        if (script == null) return;
        var due = script.screenshotsDue;
        for (int i = 0; i < due.Count; i++) Screenshot(due[i]);
        due.Clear();
    }

    private void Screenshot(string path)
    {
        if (!renderer.SavePicture(path)) throw new IOException($"cannot write screenshot {path}");
        Log.Info("screenshot {0}", path);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ReferenceEquals(Application.pictureCapture, capture)) Application.pictureCapture = new NoPictureCapture();
        (audio as IDisposable)?.Dispose();
        input.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
