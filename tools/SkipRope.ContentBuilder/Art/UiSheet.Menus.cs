using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class UiSheet
{
    private IEnumerable<ArtPiece> Menus()
    {
        yield return Piece("crown", 132, 112, c => DrawGlyphs.Draw(c, eGlyph.Crown, new SKRect(8, 0, 124, 116), Palette.GOLD, 5f));
        yield return Piece("medal_gold", 100, 128, c => Medal(c, Palette.GOLD, Palette.RED));
        yield return Piece("medal_silver", 100, 128, c => Medal(c, Palette.SILVER, Palette.BLUE));
        yield return Piece("medal_bronze", 100, 128, c => Medal(c, Palette.BRONZE, Palette.GREEN));
        yield return Piece("adRing_back", 160, 160, c =>
        {
            using SKPath disc = DrawShapes.Circle(80, 80, 70);
            DrawShapes.Shadow(c, disc, 5, 3, 0.3f);
            DrawShapes.Outlined(c, disc, Palette.Alpha(Palette.INK, 0.75f), 5f);
        });
        yield return Piece("adRing", 160, 160, c =>
        {
            using SKPaint ring = DrawShapes.Stroke(Palette.GOLD, 14, SKStrokeCap.Butt);
            c.DrawCircle(80, 80, 58, ring);
            using SKPaint light = DrawShapes.Stroke(Palette.GOLD_LIGHT, 5, SKStrokeCap.Butt);
            c.DrawCircle(80, 80, 61, light);
        });
        yield return Piece("pedestal", 380, 130, Pedestal);
        yield return Piece("selectMarker", 90, 80, c =>
        {
            using var tri = new SKPath();
            tri.MoveTo(14, 14); tri.LineTo(76, 14); tri.LineTo(45, 62); tri.Close();
            using SKPath round = DrawShapes.Outline(tri, 12);
            using SKPath shape = DrawShapes.Union(tri, round);
            DrawShapes.Glossy(c, shape, Palette.YELLOW, 4.5f, true, 0.5f, 0.1f);
        });
        yield return Piece("adPoster", 960, 540, AdPoster);
    }

    private static void Medal(SKCanvas c, SKColor metal, SKColor ribbon)
    {
        using var left = new SKPath();
        left.MoveTo(22, 4); left.LineTo(46, 4); left.LineTo(62, 62); left.LineTo(40, 62); left.Close();
        using SKPath right = DrawShapes.Transformed(left, SKMatrix.CreateScale(-1, 1, 50, 0));
        DrawShapes.Outlined(c, right, Palette.Darken(ribbon, 0.2f), 4f);
        DrawShapes.Outlined(c, left, ribbon, 4f);
        using SKPath disc = DrawShapes.Circle(50, 84, 38);
        DrawShapes.Glossy(c, disc, metal, 4.5f, true, 0.5f, 0.1f);
        using SKPath star = DrawShapes.Star(50, 86, 20, 9);
        using SKPaint emboss = DrawShapes.Fill(Palette.Lighten(metal, 0.45f));
        c.DrawPath(star, emboss);
        using SKPaint edge = DrawShapes.Stroke(Palette.Darken(metal, 0.25f), 2.5f);
        c.DrawPath(star, edge);
    }

    private static void Pedestal(SKCanvas c)
    {
        using SKPath side = DrawShapes.RoundRect(new SKRect(14, 40, 366, 112), 30);
        DrawShapes.Shadow(c, side, 8, 5, 0.3f);
        using (SKShader fill = DrawShapes.Vertical(side.Bounds, Palette.Darken(Palette.PURPLE, 0.1f), Palette.Darken(Palette.PURPLE, 0.35f)))
            DrawShapes.Outlined(c, side, fill, 5f);
        using SKPath top = DrawShapes.Oval(new SKRect(14, 10, 366, 80));
        DrawShapes.Glossy(c, top, Palette.Lighten(Palette.PURPLE, 0.25f), 5f, false, 0.35f, 0.1f);
        using SKPaint ring = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.55f), 4);
        c.DrawOval(new SKRect(54, 22, 326, 68), ring);
    }

    /// <summary>The in-house advertisement: a bright poster for the game itself.</summary>
    private static void AdPoster(SKCanvas c)
    {
        using (SKPaint sky = DrawShapes.Fill(SKColors.White))
        using (SKShader fill = DrawShapes.Vertical(new SKRect(0, 0, 960, 540), Palette.PURPLE, Palette.PINK, Palette.ORANGE))
        {
            sky.Shader = fill;
            c.DrawRect(0, 0, 960, 540, sky);
        }
        using (var rays = new SKPath())
        {
            for (int i = 0; i < 16; i++)
            {
                float a0 = (i * 22.5f) * MathF.PI / 180, a1 = (i * 22.5f + 11) * MathF.PI / 180;
                rays.MoveTo(480, 300); rays.LineTo(480 + 900 * MathF.Cos(a0), 300 + 900 * MathF.Sin(a0));
                rays.LineTo(480 + 900 * MathF.Cos(a1), 300 + 900 * MathF.Sin(a1)); rays.Close();
            }
            using SKPaint paint = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.13f));
            c.DrawPath(rays, paint);
        }
        // A pile of coins and sparkles around the title word.
        var random = new Random(11);
        for (int i = 0; i < 14; i++)
        {
            float x = (float)random.NextDouble() * 960, y = 360 + (float)random.NextDouble() * 170;
            DrawShapes.Coin(c, x, y, 28 + (float)random.NextDouble() * 22, 4f);
        }
        DrawLetters.Word(c, "SKIP ROPE", new SKRect(60, 90, 900, 330),
            DrawLetters.Style.Bubble(Palette.YELLOW, Palette.WHITE) with { tiltDegrees = 4f, bounce = 0.04f, outline = 8f });
        foreach ((float x, float y, float r) in new[] { (90f, 80f, 30f), (880f, 70f, 38f), (60f, 330f, 22f), (910f, 320f, 26f) })
        {
            using SKPath twinkle = DrawShapes.Sparkle(x, y, r);
            using SKPaint white = DrawShapes.Fill(Palette.WHITE);
            c.DrawPath(twinkle, white);
        }
    }
}
