using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class UiSheet
{
    private IEnumerable<ArtPiece> Effects()
    {
        yield return Piece("sparkle", 72, 72, c =>
        {
            DrawShapes.Glow(c, 36, 36, 34, Palette.Alpha(Palette.SUN_GLOW, 0.7f));
            using SKPath twinkle = DrawShapes.Sparkle(36, 36, 33, 0.16f);
            using SKPaint white = DrawShapes.Fill(Palette.WHITE);
            c.DrawPath(twinkle, white);
        });
        yield return Piece("star", 80, 80, c =>
        {
            using SKPath star = DrawShapes.Star(40, 41, 34, 16);
            DrawShapes.Glossy(c, star, Palette.YELLOW, 4f, true, 0.55f, 0.1f);
        });
        yield return Piece("glow", 128, 128, c => DrawShapes.Glow(c, 64, 64, 63, Palette.WHITE));

        // Pieces for the finger blast: a flash, a ring that widens, streaks flying out and small stars.
        yield return Piece("blast_flash", 192, 192, c =>
        {
            DrawShapes.Glow(c, 96, 96, 95, Palette.Alpha(Palette.SUN_GLOW, 0.95f));
            using SKPath burst = DrawShapes.Star(96, 96, 70, 26, 8, -90);
            using SKPaint white = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.95f));
            c.DrawPath(burst, white);
        });
        yield return Piece("blast_ring", 192, 192, c =>
        {
            using SKPaint outer = DrawShapes.Stroke(Palette.Alpha(Palette.PINK, 0.85f), 14);
            c.DrawCircle(96, 96, 82, outer);
            using SKPaint inner = DrawShapes.Stroke(Palette.WHITE, 6);
            c.DrawCircle(96, 96, 82, inner);
        });
        yield return Piece("blast_spark", 28, 84, c =>
        {
            using var streak = new SKPath();
            streak.MoveTo(14, 2); streak.QuadTo(26, 50, 14, 82); streak.QuadTo(2, 50, 14, 2); streak.Close();
            using SKPaint paint = DrawShapes.Fill(SKColors.White);
            using SKShader fade = DrawShapes.Vertical(streak.Bounds, Palette.WHITE, Palette.SUN_GLOW, Palette.ORANGE.WithAlpha(0));
            paint.Shader = fade;
            c.DrawPath(streak, paint);
        }, pivotY: 0f);
        SKColor[] starColors = { Palette.YELLOW, Palette.PINK, Palette.BLUE, Palette.GREEN };
        for (int i = 0; i < starColors.Length; i++)
        {
            SKColor color = starColors[i];
            yield return Piece("blast_star_" + (i + 1), 56, 56, c =>
            {
                using SKPath star = DrawShapes.Star(28, 29, 24, 11);
                DrawShapes.Glossy(c, star, color, 3.5f, false, 0.55f, 0.1f);
            });
        }
        yield return Piece("confetti", 40, 24, c =>
        {
            using SKPath piece = DrawShapes.RoundRect(new SKRect(3, 3, 37, 21), 5);
            DrawShapes.Outlined(c, piece, Palette.WHITE, 2.5f);
        });
    }
}
