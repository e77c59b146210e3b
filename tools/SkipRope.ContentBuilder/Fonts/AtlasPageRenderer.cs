/*
 * Rasterises the glyph outlines that belong to one page and encodes them as a PNG. Render draws
 * them into an alpha-only bitmap first, then copies that coverage into the alpha channel of a
 * white RGBA image. Glyph positions must already be set, as nothing is laid out here.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Fonts;

/// <summary>Draws one atlas page: coverage as alpha, colour white everywhere, so filtering never pulls in dark fringes.</summary>
public static class AtlasPageRenderer
{
    /// <summary>The page as PNG bytes.</summary>
    public static byte[] Render(IReadOnlyList<BakedGlyph> glyphs, int page, int width, int height)
    {
        using var coverage = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        coverage.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(coverage))
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill })
        {
            foreach (BakedGlyph glyph in glyphs)
            {
                if (glyph.IsBlank || glyph.page != page)
                    continue;
                canvas.Save();
                // Puts the cell's top-left corner at (x, y) by moving the pen: with y = 20 and
                // cellTop = -30 the baseline lands on 50. Save and Restore keep these shifts from
                // adding up.
                canvas.Translate(glyph.x - glyph.cellLeft, glyph.y - glyph.cellTop);
                canvas.DrawPath(glyph.path, paint);
                canvas.Restore();
            }
        }

        ReadOnlySpan<byte> alpha = coverage.GetPixelSpan();
        // Rows may be padded, so the source is indexed by its stride and not by width.
        int alphaStride = coverage.RowBytes;
        byte[] rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = 255;
                rgba[o + 1] = 255;
                rgba[o + 2] = 255;
                rgba[o + 3] = alpha[y * alphaStride + x];
            }
        }
        // Unpremultiplied, because white at partial alpha is not a valid premultiplied colour.
        using var output = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, output.GetPixels(), rgba.Length);
        using SKPixmap pixmap = output.PeekPixels();
        using SKData png = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("the atlas page could not be encoded as PNG");
        return png.ToArray();
    }
}
