using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>Every piece on a checkerboard with its name, to review the art at a glance.</summary>
public static class ContactSheet
{
    private const int LABEL = 22;

    public static void Write(IReadOnlyList<ArtPiece> pieces, string path, int CELL = 260, int columns = 8)
    {
        int rows = (pieces.Count + columns - 1) / columns;
        int width = columns * CELL;
        int height = rows * (CELL + LABEL);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using SKSurface surface = SKSurface.Create(info);
        SKCanvas canvas = surface.Canvas;
        using var light = new SKPaint { Color = new SKColor(0xEE, 0xEE, 0xEE) };
        using var dark = new SKPaint { Color = new SKColor(0xCC, 0xCC, 0xCC) };
        for (int y = 0; y < height; y += 16)
            for (int x = 0; x < width; x += 16)
                canvas.DrawRect(x, y, 16, 16, ((x + y) / 16) % 2 == 0 ? light : dark);
        using var text = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 15);
        for (int i = 0; i < pieces.Count; i++)
        {
            ArtPiece piece = pieces[i];
            int cx = (i % columns) * CELL;
            int cy = (i / columns) * (CELL + LABEL);
            float scale = Math.Min(1f, Math.Min((CELL - 8f) / piece.width, (CELL - 8f) / piece.height));
            byte[] pixels = AtlasWriter.Rasterize(piece);
            using var bitmap = new SKBitmap(new SKImageInfo(piece.width, piece.height, SKColorType.Rgba8888, SKAlphaType.Premul));
            System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
            float w = piece.width * scale, h = piece.height * scale;
            var dest = SKRect.Create(cx + (CELL - w) / 2, cy + (CELL - h) / 2, w, h);
            using var image = SKImage.FromBitmap(bitmap);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            canvas.DrawText($"{piece.name} {piece.width}x{piece.height}", cx + 4, cy + CELL + 16, font, text);
        }
        using SKImage snapshot = surface.Snapshot();
        using SKData data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
    }
}
