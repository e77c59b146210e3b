using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class UiSheet
{
    private IEnumerable<ArtPiece> Panels()
    {
        yield return Piece("panel_popup", 240, 250, PopupPanel, border: new[] { 80, 90, 80, 80 });
        yield return Piece("panel_inner", 120, 120, c =>
        {
            using SKPath shape = DrawShapes.RoundRect(new SKRect(4, 4, 116, 116), 28);
            using SKShader fill = DrawShapes.Vertical(shape.Bounds, Palette.CREAM_DARK, Palette.Mix(Palette.CREAM_DARK, Palette.CREAM, 0.6f));
            DrawShapes.Outlined(c, shape, fill, 3f, Palette.Alpha(Palette.WOOD_DARK, 0.5f));
        }, border: new[] { 40, 40, 40, 40 });
        yield return Piece("panel_dark", 120, 120, c =>
        {
            using SKPath shape = DrawShapes.RoundRect(new SKRect(4, 4, 116, 116), 36);
            using SKPaint fill = DrawShapes.Fill(Palette.Alpha(Palette.INK, 0.55f));
            c.DrawPath(shape, fill);
            using SKPaint edge = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.35f), 3);
            c.DrawPath(shape, edge);
        }, border: new[] { 44, 44, 44, 44 });
        yield return Piece("ribbon", 440, 150, Ribbon, border: new[] { 110, 60, 110, 60 });
        yield return Piece("bubble_left", 280, 220, c => Bubble(c, false), pivotX: 0.5f, pivotY: 0.5f, border: new[] { 118, 96, 70, 62 });
        yield return Piece("bubble_right", 280, 220, c => Bubble(c, true), pivotX: 0.5f, pivotY: 0.5f, border: new[] { 70, 96, 118, 62 });
        yield return Piece("coinPlate", 320, 104, c =>
        {
            using SKPath shape = DrawShapes.RoundRect(new SKRect(6, 8, 314, 92), 42);
            DrawShapes.Shadow(c, shape, 5, 3, 0.3f);
            using SKShader fill = DrawShapes.Vertical(shape.Bounds, Palette.Alpha(Palette.NIGHT, 0.85f), Palette.Alpha(Palette.INK, 0.85f));
            DrawShapes.Outlined(c, shape, fill, 4f);
            using SKPaint shine = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.25f), 3);
            c.DrawLine(48, 20, 272, 20, shine);
        }, border: new[] { 100, 46, 50, 46 });
        yield return Piece("priceTag", 260, 100, PriceTag, border: new[] { 80, 40, 40, 40 });
        yield return Piece("rowPlate", 320, 110, c => RowPlate(c, Palette.CREAM, Palette.CREAM_DARK), border: new[] { 46, 50, 46, 46 });
        yield return Piece("rowPlate_me", 320, 110, c => RowPlate(c, Palette.GOLD_LIGHT, Palette.GOLD), border: new[] { 46, 50, 46, 46 });
        yield return Piece("adFrame", 300, 300, AdFrame, border: new[] { 90, 90, 90, 90 });
    }

    private static void PopupPanel(SKCanvas c)
    {
        var body = new SKRect(10, 10, 230, 230);
        using SKPath shape = DrawShapes.RoundRect(body, 56);
        DrawShapes.Shadow(c, shape, 10, 5, 0.35f);
        using (SKShader fill = DrawShapes.Vertical(body, Palette.WHITE, Palette.CREAM, Palette.CREAM_DARK))
            DrawShapes.Outlined(c, shape, fill, 6f);
        // Inner bevel line gives the frame a second, softer edge.
        using SKPath inner = DrawShapes.RoundRect(new SKRect(24, 24, 216, 216), 44);
        using SKPaint line = DrawShapes.Stroke(Palette.Alpha(Palette.WOOD, 0.35f), 4);
        c.DrawPath(inner, line);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using SKPaint shine = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.7f));
        c.DrawRoundRect(new SKRoundRect(new SKRect(40, 15, 200, 21), 3), shine);
        c.Restore();
    }

    private static void Ribbon(SKCanvas c)
    {
        SKColor color = Palette.PINK;
        SKColor back = Palette.Darken(color, 0.3f);
        // Folded tails behind the band.
        using var leftTail = new SKPath();
        leftTail.MoveTo(10, 50); leftTail.LineTo(70, 50); leftTail.LineTo(70, 130); leftTail.LineTo(10, 130); leftTail.LineTo(34, 90); leftTail.Close();
        using SKPath rightTail = DrawShapes.Transformed(leftTail, SKMatrix.CreateScale(-1, 1, 220, 0));
        DrawShapes.Shadow(c, leftTail, 6, 3, 0.3f);
        DrawShapes.Shadow(c, rightTail, 6, 3, 0.3f);
        DrawShapes.Outlined(c, leftTail, back);
        DrawShapes.Outlined(c, rightTail, back);
        using var band = new SKPath();
        band.MoveTo(46, 18); band.QuadTo(220, 4, 394, 18); band.LineTo(394, 112); band.QuadTo(220, 98, 46, 112); band.Close();
        DrawShapes.Glossy(c, band, color, DrawShapes.OUTLINE, true, 0.4f, 0.1f);
        using SKPaint stitch = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.7f), 3, SKStrokeCap.Butt);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        using var top = new SKPath();
        top.MoveTo(58, 30); top.QuadTo(220, 17, 382, 30);
        using var bottom = new SKPath();
        bottom.MoveTo(58, 100); bottom.QuadTo(220, 87, 382, 100);
        c.DrawPath(top, stitch);
        c.DrawPath(bottom, stitch);
    }

    private static void Bubble(SKCanvas c, bool right)
    {
        c.Save();
        if (right)
        {
            c.Translate(280, 0);
            c.Scale(-1, 1);
        }
        using SKPath body = DrawShapes.RoundRect(new SKRect(10, 10, 270, 166), 56);
        using var tail = new SKPath();
        tail.MoveTo(62, 150); tail.QuadTo(58, 190, 26, 206); tail.QuadTo(86, 200, 112, 150); tail.Close();
        using SKPath shape = DrawShapes.Union(body, tail);
        DrawShapes.Shadow(c, shape, 7, 4, 0.3f);
        using (SKShader fill = DrawShapes.Vertical(shape.Bounds, Palette.WHITE, Palette.WHITE, Palette.CREAM))
            DrawShapes.Outlined(c, shape, fill, 5.5f);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (SKPaint shine = DrawShapes.Fill(Palette.Alpha(Palette.SKY_BOTTOM, 0.6f)))
        {
            using SKPath lifted = DrawShapes.Transformed(shape, SKMatrix.CreateTranslation(0, -10));
            using SKPath rim = DrawShapes.Difference(shape, lifted);
            c.DrawPath(rim, shine);
        }
        c.Restore();
        using SKPaint gleam = DrawShapes.Stroke(Palette.Alpha(Palette.SKY_TOP, 0.5f), 7);
        c.DrawArc(new SKRect(26, 24, 110, 108), 185, 70, false, gleam);
        c.Restore();
    }

    private static void PriceTag(SKCanvas c)
    {
        using var tag = new SKPath();
        tag.MoveTo(50, 10); tag.LineTo(236, 10); tag.QuadTo(250, 10, 250, 24); tag.LineTo(250, 76); tag.QuadTo(250, 90, 236, 90);
        tag.LineTo(50, 90); tag.LineTo(12, 50); tag.Close();
        using SKPath rounded = DrawShapes.Outline(tag, 8);
        using SKPath outline = DrawShapes.Union(tag, rounded);
        using SKPath hole = DrawShapes.Circle(44, 50, 9);
        using SKPath shape = DrawShapes.Difference(outline, hole);
        DrawShapes.Glossy(c, shape, Palette.YELLOW, 4.5f, true, 0.5f, 0.1f);
        using SKPaint ring = DrawShapes.Stroke(Palette.INK, 4);
        c.DrawCircle(44, 50, 9, ring);
    }

    private static void RowPlate(SKCanvas c, SKColor top, SKColor bottom)
    {
        using SKPath shape = DrawShapes.RoundRect(new SKRect(6, 6, 314, 98), 34);
        DrawShapes.Shadow(c, shape, 6, 3, 0.25f);
        using SKShader fill = DrawShapes.Vertical(shape.Bounds, Palette.Lighten(top, 0.4f), top, bottom);
        DrawShapes.Outlined(c, shape, fill, 4.5f);
    }

    private static void AdFrame(SKCanvas c)
    {
        var outer = new SKRect(8, 8, 292, 292);
        using SKPath frame = DrawShapes.RoundRect(outer, 60);
        using SKPath hole = DrawShapes.RoundRect(new SKRect(44, 44, 256, 256), 30);
        using SKPath ring = DrawShapes.Difference(frame, hole);
        DrawShapes.Shadow(c, frame, 10, 6, 0.35f);
        DrawShapes.Glossy(c, ring, Palette.PURPLE, 6f, false, 0.45f, 0.05f);
        using SKPaint ink = DrawShapes.Stroke(Palette.INK, 6);
        c.DrawPath(hole, ink);
        // Bulbs on the frame like a marquee.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? 26 : 274;
            float y = i < 2 ? 26 : 274;
            using SKPath bulb = DrawShapes.Circle(x, y, 10);
            DrawShapes.Glossy(c, bulb, Palette.YELLOW, 3f, false, 0.6f, 0.1f);
        }
    }
}
