using SkiaSharp;

namespace SkipRope.EndToEnd.Tests;

/// <summary>A PNG the program wrote, decoded for looking at.</summary>
public sealed class PictureFile
{
    public readonly int width;
    public readonly int height;
    private readonly SKColor[] pixels;

    public PictureFile(string path)
    {
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException("not a picture: " + path);
        width = bitmap.Width;
        height = bitmap.Height;
        pixels = bitmap.Pixels;
    }

    public SKColor this[int x, int y] => pixels[y * width + x];

    public int DistinctColours() => pixels.Distinct().Count();

    /// <summary>Share of pixels that are neither the most common colour nor close to it.</summary>
    public double ShareUnlikeMostCommon()
    {
        var common = pixels.GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;
        int unlike = pixels.Count(p => Math.Abs(p.Red - common.Red) + Math.Abs(p.Green - common.Green) + Math.Abs(p.Blue - common.Blue) > 24);
        return unlike / (double)pixels.Length;
    }
}
