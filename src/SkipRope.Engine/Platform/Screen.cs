namespace SkipRope.Engine.Platform;

/// <summary>Size of the picture the game draws, in pixels (the host letterboxes it into the window).</summary>
public static class Screen
{
    public const int REFERENCE_WIDTH = 1920;
    public const int REFERENCE_HEIGHT = 1080;

    public static int width { get; set; } = REFERENCE_WIDTH;
    public static int height { get; set; } = REFERENCE_HEIGHT;

    /// <summary>Whether the window covers the whole display; the host follows changes at the end of the frame.</summary>
    public static bool fullScreen { get; set; }
}
