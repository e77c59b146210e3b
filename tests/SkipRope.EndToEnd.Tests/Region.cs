namespace SkipRope.EndToEnd.Tests;

/// <summary>A rectangle of the 1920 × 1080 picture in pixels, origin top left.</summary>
public readonly record struct Region(int x, int y, int width, int height)
{
    public const int PICTURE_WIDTH = 1920, PICTURE_HEIGHT = 1080;

    /// <summary>A rectangle given as a layout gives it: centre in canvas pixels (origin in the middle, y up) and size.</summary>
    public static Region Canvas(float centreX, float centreY, float width, float height) =>
        new Region((int)(PICTURE_WIDTH / 2f + centreX - width / 2f), (int)(PICTURE_HEIGHT / 2f - centreY - height / 2f), (int)width, (int)height);

    public int right => x + width;
    public int bottom => y + height;

    public override string ToString() => $"({x},{y} {width}x{height})";
}
