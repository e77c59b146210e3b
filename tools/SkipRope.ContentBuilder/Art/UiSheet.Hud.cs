using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class UiSheet
{
    private static readonly SKColor[] FEVER_COLORS = { Palette.RED, Palette.ORANGE, Palette.YELLOW, Palette.GREEN, Palette.BLUE, Palette.PURPLE };

    private IEnumerable<ArtPiece> Hud()
    {
        yield return Piece("icoCoin", 96, 96, c => DrawShapes.Coin(c, 48, 46, 40, 4.5f));
        yield return Piece("bonusCoin", 150, 150, c =>
        {
            DrawShapes.Glow(c, 75, 75, 74, Palette.Alpha(Palette.SUN_GLOW, 0.8f));
            DrawShapes.Coin(c, 75, 73, 54, 5f);
        });
        // Wings pivot at their root, where they meet the coin, so they flap about it.
        yield return Piece("bonusWing_left", 130, 100, c => Wing(c, false), pivotX: 0.92f, pivotY: 0.42f);
        yield return Piece("bonusWing_right", 130, 100, c => Wing(c, true), pivotX: 0.08f, pivotY: 0.42f);

        yield return Piece("feverGauge_frame", 660, 100, GaugeFrame);
        yield return Piece("feverGauge_back", 600, 56, c =>
        {
            using SKPath shape = DrawShapes.RoundRect(new SKRect(0, 0, 600, 56), 28);
            using SKShader fill = DrawShapes.Vertical(shape.Bounds, Palette.Darken(Palette.NIGHT, 0.3f), Palette.NIGHT);
            using SKPaint paint = DrawShapes.Fill(SKColors.White);
            paint.Shader = fill;
            c.DrawPath(shape, paint);
        });
        yield return Piece("feverGauge_fill", 600, 56, GaugeFill);
        yield return Piece("feverGauge_glitter", 600, 56, GaugeGlitter);
        yield return Piece("feverGauge_icon", 124, 124, c =>
        {
            using SKPath star = DrawShapes.Star(62, 64, 56, 26);
            DrawShapes.Glossy(c, star, Palette.YELLOW, 5f, true, 0.5f, 0.1f);
            using SKPath inner = DrawShapes.Sparkle(62, 66, 20);
            using SKPaint white = DrawShapes.Fill(Palette.WHITE);
            c.DrawPath(inner, white);
        });
        yield return Piece("feverBanner", 960, 380, FeverBanner);

        yield return Piece("hand", 180, 200, c =>
        {
            using SKPath unit = DrawGlyphs.Hand();
            using SKPath hand = DrawShapes.Transformed(unit, SKMatrix.CreateScaleTranslation(1.9f, 1.9f, 6, 4));
            DrawShapes.Shadow(c, hand, 6, 3, 0.3f);
            using SKShader fill = DrawShapes.Vertical(hand.Bounds, Palette.WHITE, Palette.CREAM, Palette.CREAM_DARK);
            DrawShapes.Outlined(c, hand, fill, 5.5f);
            using SKPaint nail = DrawShapes.Fill(Palette.Alpha(Palette.PINK, 0.35f));
            c.DrawRoundRect(new SKRoundRect(new SKRect(78, 16, 96, 34), 7), nail);
            using SKPaint crease = DrawShapes.Stroke(Palette.Alpha(Palette.WOOD_DARK, 0.45f), 3.5f);
            c.DrawLine(104, 104, 104, 122, crease);
            c.DrawLine(128, 110, 128, 126, crease);
        }, pivotX: 87f / 180f, pivotY: 1f - 12f / 200f);
        yield return Piece("tapRing", 160, 160, c =>
        {
            using SKPaint ink = DrawShapes.Stroke(Palette.Alpha(Palette.INK, 0.6f), 16);
            c.DrawCircle(80, 80, 66, ink);
            using SKPaint ring = DrawShapes.Stroke(Palette.WHITE, 9);
            c.DrawCircle(80, 80, 66, ring);
        });

        yield return Piece("bestBanner", 340, 280, BestBanner, pivotX: 0.5f, pivotY: 1f - 14f / 280f);
        yield return Piece("vignette", 256, 256, c =>
        {
            using SKPaint paint = DrawShapes.Fill(SKColors.White);
            using SKShader shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 182,
                new[] { Palette.WHITE.WithAlpha(0), Palette.WHITE.WithAlpha(0), Palette.WHITE }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            paint.Shader = shader;
            c.DrawRect(0, 0, 256, 256, paint);
        });
    }

    private static void Wing(SKCanvas c, bool right)
    {
        c.Save();
        if (right)
        {
            c.Translate(130, 0);
            c.Scale(-1, 1);
        }
        using var wing = new SKPath();
        wing.MoveTo(122, 44);
        wing.CubicTo(96, 8, 42, 0, 8, 12);
        wing.CubicTo(22, 22, 20, 30, 12, 36);
        wing.CubicTo(30, 42, 30, 50, 20, 58);
        wing.CubicTo(40, 62, 42, 70, 36, 80);
        wing.CubicTo(70, 84, 100, 72, 122, 56);
        wing.Close();
        DrawShapes.Shadow(c, wing, 5, 3, 0.25f);
        using (SKShader fill = DrawShapes.Vertical(wing.Bounds, Palette.WHITE, Palette.WHITE, Palette.SKY_BOTTOM))
            DrawShapes.Outlined(c, wing, fill, 4.5f);
        using SKPaint feather = DrawShapes.Stroke(Palette.Alpha(Palette.SKY_TOP, 0.55f), 3.5f);
        c.DrawLine(112, 46, 40, 30, feather);
        c.DrawLine(112, 52, 50, 58, feather);
        c.Restore();
    }

    private static void GaugeFrame(SKCanvas c)
    {
        using SKPath outer = DrawShapes.RoundRect(new SKRect(8, 8, 652, 92), 42);
        using SKPath hole = DrawShapes.RoundRect(new SKRect(30, 22, 630, 78), 28);
        using SKPath ring = DrawShapes.Difference(outer, hole);
        DrawShapes.Shadow(c, outer, 6, 4, 0.3f);
        DrawShapes.Glossy(c, ring, Palette.PURPLE, 5f, false, 0.55f, 0.0f);
        using SKPaint ink = DrawShapes.Stroke(Palette.INK, 5);
        c.DrawPath(hole, ink);
        using SKPaint rivet = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.8f));
        c.DrawCircle(19, 50, 4, rivet);
        c.DrawCircle(641, 50, 4, rivet);
    }

    private static void GaugeFill(SKCanvas c)
    {
        using SKPath shape = DrawShapes.RoundRect(new SKRect(0, 0, 600, 56), 28);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (SKPaint paint = DrawShapes.Fill(SKColors.White))
        using (SKShader rainbow = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(600, 0),
                   new[] { Palette.PINK, Palette.RED, Palette.ORANGE, Palette.YELLOW }, null, SKShaderTileMode.Clamp))
        {
            paint.Shader = rainbow;
            c.DrawRect(0, 0, 600, 56, paint);
        }
        using (SKPaint stripe = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.18f)))
        {
            for (int x = -60; x < 640; x += 44)
            {
                using var band = new SKPath();
                band.MoveTo(x, 56); band.LineTo(x + 22, 56); band.LineTo(x + 50, 0); band.LineTo(x + 28, 0); band.Close();
                c.DrawPath(band, stripe);
            }
        }
        using (SKPaint shine = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.45f)))
            c.DrawRoundRect(new SKRoundRect(new SKRect(14, 6, 586, 18), 6), shine);
        using (SKPaint shade = DrawShapes.Fill(Palette.Alpha(Palette.INK, 0.18f)))
            c.DrawRect(0, 44, 600, 12, shade);
        c.Restore();
    }

    private static void GaugeGlitter(SKCanvas c)
    {
        using SKPath shape = DrawShapes.RoundRect(new SKRect(0, 0, 600, 56), 28);
        c.Save();
        c.ClipPath(shape, SKClipOperation.Intersect, true);
        using (SKPaint paint = DrawShapes.Fill(SKColors.White))
        using (SKShader sweep = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(600, 0),
                   new[] { Palette.WHITE.WithAlpha(40), Palette.WHITE.WithAlpha(150), Palette.WHITE.WithAlpha(40), Palette.WHITE.WithAlpha(150), Palette.WHITE.WithAlpha(40) },
                   null, SKShaderTileMode.Clamp))
        {
            paint.Shader = sweep;
            c.DrawRect(0, 0, 600, 56, paint);
        }
        var random = new Random(7);
        using SKPaint white = DrawShapes.Fill(Palette.WHITE);
        for (int i = 0; i < 26; i++)
        {
            float x = 12 + i * 22.5f + (float)random.NextDouble() * 8;
            float y = 10 + (float)random.NextDouble() * 36;
            float r = 4 + (float)random.NextDouble() * 7;
            using SKPath twinkle = DrawShapes.Sparkle(x, y, r);
            c.DrawPath(twinkle, white);
        }
        c.Restore();
    }

    private static void FeverBanner(SKCanvas c)
    {
        // Burst behind the word.
        using (var rays = new SKPath())
        {
            const int RAYS = 18;
            for (int i = 0; i < RAYS; i++)
            {
                float a0 = (i * 360f / RAYS - 4) * MathF.PI / 180, a1 = (i * 360f / RAYS + 4) * MathF.PI / 180;
                rays.MoveTo(480, 190);
                rays.LineTo(480 + 460 * MathF.Cos(a0), 190 + 180 * MathF.Sin(a0));
                rays.LineTo(480 + 460 * MathF.Cos(a1), 190 + 180 * MathF.Sin(a1));
                rays.Close();
            }
            using SKPaint paint = DrawShapes.Fill(SKColors.White);
            using SKShader fade = SKShader.CreateRadialGradient(new SKPoint(480, 190), 440,
                new[] { Palette.Alpha(Palette.SUN_GLOW, 0.9f), Palette.Alpha(Palette.YELLOW, 0.5f), Palette.YELLOW.WithAlpha(0) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            paint.Shader = fade;
            c.DrawPath(rays, paint);
        }
        using (SKPath burst = DrawShapes.Star(480, 192, 200, 150, 14, -90))
        {
            burst.Transform(SKMatrix.CreateScale(2.0f, 0.82f, 480, 192));
            DrawShapes.Glossy(c, burst, Palette.PURPLE, 6f, true, 0.3f, 0.06f);
        }
        DrawLetters.Word(c, "FEVER", new SKRect(110, 70, 850, 310),
            DrawLetters.Style.Bubble(Palette.RED, Palette.ORANGE, Palette.YELLOW, Palette.GREEN, Palette.BLUE) with { pen = 0.3f, outline = 8f, tiltDegrees = 6f, bounce = 0.05f });
        foreach ((float x, float y, float r) in new[] { (92f, 92f, 30f), (870f, 80f, 36f), (120f, 300f, 22f), (850f, 300f, 26f), (480f, 40f, 20f) })
        {
            using SKPath star = DrawShapes.Star(x, y, r, r * 0.45f);
            DrawShapes.Glossy(c, star, Palette.YELLOW, 4f, false, 0.5f, 0.0f);
        }
    }

    private static void BestBanner(SKCanvas c)
    {
        // Pin and strings: the banner hangs from its pivot at the pin.
        using (SKPaint cord = DrawShapes.Stroke(Palette.INK, 5))
        {
            c.DrawLine(170, 14, 52, 96, cord);
            c.DrawLine(170, 14, 288, 96, cord);
        }
        using (SKPath pin = DrawShapes.Circle(170, 14, 11))
            DrawShapes.Glossy(c, pin, Palette.RED, 4f, false, 0.6f, 0.1f);
        using var flag = new SKPath();
        flag.MoveTo(22, 92); flag.LineTo(318, 92); flag.LineTo(318, 240); flag.LineTo(170, 270); flag.LineTo(22, 240); flag.Close();
        using SKPath rounded = DrawShapes.Outline(flag, 16);
        using SKPath shape = DrawShapes.Union(flag, rounded);
        DrawShapes.Glossy(c, shape, Palette.BLUE, 5.5f, true, 0.35f, 0.08f);
        using SKPath inner = DrawShapes.RoundRect(new SKRect(40, 128, 300, 228), 22);
        using (SKShader fill = DrawShapes.Vertical(inner.Bounds, Palette.Darken(Palette.BLUE, 0.35f), Palette.Darken(Palette.BLUE, 0.2f)))
        using (SKPaint paint = DrawShapes.Fill(SKColors.White))
        {
            paint.Shader = fill;
            c.DrawPath(inner, paint);
        }
        using (SKPaint edge = DrawShapes.Stroke(Palette.GOLD, 4))
            c.DrawPath(inner, edge);
        DrawGlyphs.Draw(c, eGlyph.Crown, new SKRect(126, 64, 214, 152), Palette.GOLD, 4.5f);
    }
}
