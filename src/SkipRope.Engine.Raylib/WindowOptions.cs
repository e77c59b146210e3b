namespace SkipRope.Engine.RaylibBackend;

/// <summary>How the window host opens and runs; plain data filled in by the program that starts it.</summary>
public sealed record WindowOptions
{
    public string title = "";
    public int windowWidth = 1280;
    public int windowHeight = 720;
    /// <summary>The window cannot be dragged smaller than this.</summary>
    public int minWidth = 320;
    public int minHeight = 180;
    public bool fullscreen;
    /// <summary>No sound device is opened; everything plays silently.</summary>
    public bool noAudio;
    /// <summary>Seconds each frame advances; null measures real time.</summary>
    public float? fixedStep;
    /// <summary>Stop after this many frames; null runs until the game quits or the window closes.</summary>
    public int? frames;
    /// <summary>PNG file that receives the last frame's picture at exit.</summary>
    public string screenshot;
}
