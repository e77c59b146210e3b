using SkiaSharp;
using SkipRope.ContentBuilder.Art;
using SkipRope.ContentBuilder.Art.Characters;

namespace SkipRope.ContentBuilder.Icon;

/// <summary>
/// The program's icon: the first character's head under the swinging rope on a sky tile, drawn on
/// a 1024-unit square so that every size is drawn from the shapes rather than scaled from pixels.
/// </summary>
public static class IconPainter
{
    public const float UNITS = 1024f;

    public static SKBitmap Draw(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / UNITS);
        Paint(canvas, small: size <= 48);
        canvas.Flush();
        return bitmap;
    }

    private static void Paint(SKCanvas c, bool small)
    {
        // Small sizes lose fine lines, so they get a tile that fills more of the square and no speed lines.
        var tile = small ? new SKRect(16, 16, 1008, 1008) : new SKRect(48, 48, 976, 976);
        using SKPath plate = DrawShapes.RoundRect(tile, tile.Width * 0.22f);
        c.Save();
        c.ClipPath(plate, antialias: true);
        using (SKPaint sky = new SKPaint { IsAntialias = true, Shader = DrawShapes.Vertical(tile, Palette.SKY_TOP, Palette.SKY_BOTTOM) })
            c.DrawRect(tile, sky);
        using (SKPath hill = DrawShapes.Oval(new SKRect(tile.Left - 200, 770, tile.Right + 200, 1400)))
            DrawShapes.Outlined(c, hill, Palette.GRASS, 12f);
        c.Restore();

        // The jumper: the first character's head, big enough to read at 32 pixels.
        var first = CharacterLook.ALL[0];
        c.Save();
        c.Translate(512, 880);
        c.Scale(2.45f);
        CharacterPainter.Head(c, first, knockedOut: false);
        c.Restore();

        // The rope at the top of its swing, over the jumper's head.
        UiSheet.DrawRope(c, new SKPoint(190, 690), new SKPoint(834, 690), 40, small ? 46 : 34, Palette.RED, speedLines: !small);

        using SKPaint rim = DrawShapes.Stroke(Palette.INK, small ? 24 : 16);
        c.DrawPath(plate, rim);
    }
}
