using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>
/// One named picture for an atlas: its size in pixels, its pivot (0..1, origin bottom left),
/// nine-slice borders (left, bottom, right, top, in pixels) and the code that draws it onto a
/// canvas of exactly that size (origin top left, y down).
/// </summary>
public sealed record ArtPiece(string name, int width, int height, float pivotX, float pivotY, Action<SKCanvas> draw)
{
    public int[] border { get; init; } = new int[4];
}
