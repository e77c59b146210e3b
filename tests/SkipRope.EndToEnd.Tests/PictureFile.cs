using SkiaSharp;

namespace SkipRope.EndToEnd.Tests;

/// <summary>A PNG the program wrote, decoded for looking at.</summary>
public sealed class PictureFile
{
    public readonly int width;
    public readonly int height;
    public readonly string path;
    private readonly SKColor[] pixels;

    public PictureFile(string path)
    {
        this.path = path;
        using var bitmap = SKBitmap.Decode(path) ?? throw new InvalidDataException("not a picture: " + path);
        width = bitmap.Width;
        height = bitmap.Height;
        pixels = bitmap.Pixels;
    }

    public SKColor this[int x, int y] => pixels[y * width + x];

    public Region whole => new Region(0, 0, width, height);

    public int DistinctColours() => pixels.Distinct().Count();

    /// <summary>Why the picture looks flat (one colour with a few specks), or null when it is a full picture of many colours.</summary>
    public string? FlatReason()
    {
        int colours = DistinctColours();
        double unlike = ShareUnlikeMostCommon();
        return colours < 200 || unlike < 0.05 ? $"looks flat: {colours} colours, {unlike.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} unlike the commonest" : null;
    }

    /// <summary>Share of pixels that are neither the most common colour nor close to it.</summary>
    public double ShareUnlikeMostCommon() => Ink(whole, 24);

    private static int Distance(SKColor a, SKColor b) => Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);

    private static int Luma(SKColor c) => (c.Red * 299 + c.Green * 587 + c.Blue * 114) / 1000;

    private IEnumerable<SKColor> In(Region r)
    {
        for (int y = Math.Max(0, r.y); y < Math.Min(height, r.bottom); y++)
            for (int x = Math.Max(0, r.x); x < Math.Min(width, r.right); x++)
                yield return pixels[y * width + x];
    }

    /// <summary>The most common colour of <paramref name="r"/>: a panel's or a button's own colour.</summary>
    public SKColor Ground(Region r) => In(r).GroupBy(p => p).OrderByDescending(g => g.Count()).First().Key;

    /// <summary>Share of the pixels of <paramref name="r"/> that stand out from its most common colour by more than <paramref name="distance"/> (sum over red, green, blue).</summary>
    public double Ink(Region r, int distance = 120)
    {
        var ground = Ground(r);
        int all = 0, ink = 0;
        foreach (var p in In(r))
        {
            all++;
            if (Distance(p, ground) > distance) ink++;
        }
        return all == 0 ? 0 : ink / (double)all;
    }

    /// <summary>
    /// Share of pixels of <paramref name="r"/> where the brightness jumps by more than
    /// <paramref name="jump"/> within two pixels to the right or below: glyph strokes and their outlines
    /// make many, a flat or shaded plate almost none (even grey text on a grey button makes some).
    /// </summary>
    public double Edges(Region r, int jump = 48)
    {
        int all = 0, edges = 0;
        for (int y = Math.Max(0, r.y); y < Math.Min(height, r.bottom) - 2; y++)
            for (int x = Math.Max(0, r.x); x < Math.Min(width, r.right) - 2; x++)
            {
                all++;
                int here = Luma(pixels[y * width + x]);
                if (Math.Abs(here - Luma(pixels[y * width + x + 2])) > jump || Math.Abs(here - Luma(pixels[(y + 2) * width + x])) > jump) edges++;
            }
        return all == 0 ? 0 : edges / (double)all;
    }

    /// <summary>Mean difference per colour channel (0..255) between this picture and <paramref name="other"/> inside <paramref name="r"/>.</summary>
    public double Difference(PictureFile other, Region r)
    {
        long sum = 0, all = 0;
        for (int y = Math.Max(0, r.y); y < Math.Min(height, r.bottom); y++)
            for (int x = Math.Max(0, r.x); x < Math.Min(width, r.right); x++)
            {
                sum += Distance(this[x, y], other[x, y]);
                all++;
            }
        return all == 0 ? 0 : sum / (3.0 * all);
    }

    /// <summary>Mean brightness (0..255) of <paramref name="r"/>.</summary>
    public double Brightness(Region r)
    {
        long sum = 0, all = 0;
        foreach (var p in In(r)) { sum += Luma(p); all++; }
        return all == 0 ? 0 : sum / (double)all;
    }

    /// <summary>Mean colourfulness of <paramref name="r"/>: the spread between the strongest and weakest channel, 0 for greys.</summary>
    public double Saturation(Region r)
    {
        long sum = 0, all = 0;
        foreach (var p in In(r))
        {
            sum += Math.Max(p.Red, Math.Max(p.Green, p.Blue)) - Math.Min(p.Red, Math.Min(p.Green, p.Blue));
            all++;
        }
        return all == 0 ? 0 : sum / (double)all;
    }

    /// <summary>Mean colour of <paramref name="r"/>.</summary>
    public (double red, double green, double blue) Mean(Region r)
    {
        double red = 0, green = 0, blue = 0;
        long all = 0;
        foreach (var p in In(r)) { red += p.Red; green += p.Green; blue += p.Blue; all++; }
        return all == 0 ? (0, 0, 0) : (red / all, green / all, blue / all);
    }
}
