using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class UiSheet
{
    private IEnumerable<ArtPiece> Logo()
    {
        yield return Piece("imgJump", 760, 360, LogoRope);
        yield return Piece("imgTovel", 900, 250, c =>
            DrawLetters.Word(c, "SKIP ROPE", new SKRect(0, 0, 900, 250),
                DrawLetters.Style.Bubble(Palette.PINK, Palette.ORANGE, Palette.YELLOW, Palette.GREEN, Palette.BLUE, Palette.PURPLE, Palette.RED, Palette.TEAL)
                    with
                { tiltDegrees = 5f, bounce = 0.04f }));
        yield return Piece("imgTitle", 1200, 640, TitlePicture);
    }

    /// <summary>A skipping rope in mid-swing: the arc, its two handles and speed lines.</summary>
    internal static void DrawRope(SKCanvas c, SKPoint left, SKPoint right, float apexY, float thickness, SKColor color, bool speedLines)
    {
        using var rope = new SKPath();
        rope.MoveTo(left);
        rope.CubicTo(left.X + (right.X - left.X) * 0.02f, apexY, right.X - (right.X - left.X) * 0.02f, apexY, right.X, right.Y);
        if (speedLines)
        {
            using SKPaint line = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.85f), thickness * 0.45f);
            for (int i = 1; i <= 2; i++)
            {
                float s = 1 - i * 0.12f;
                using var echo = new SKPath();
                float midX = (left.X + right.X) / 2;
                echo.MoveTo(midX - (midX - left.X) * s * 0.8f, apexY + (left.Y - apexY) * 0.5f + i * thickness * 1.4f);
                echo.CubicTo(midX - (midX - left.X) * s * 0.6f, apexY + i * thickness * 1.6f + 30,
                             midX + (right.X - midX) * s * 0.6f, apexY + i * thickness * 1.6f + 30,
                             midX + (right.X - midX) * s * 0.8f, apexY + (right.Y - apexY) * 0.5f + i * thickness * 1.4f);
                c.DrawPath(echo, line);
            }
        }
        using (SKPaint shadow = DrawShapes.Stroke(Palette.Alpha(Palette.INK, 0.3f), thickness + 10))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.Save(); c.Translate(0, 7); c.DrawPath(rope, shadow); c.Restore();
        }
        using (SKPaint ink = DrawShapes.Stroke(Palette.INK, thickness + 10))
            c.DrawPath(rope, ink);
        using (SKPaint body = DrawShapes.Stroke(color, thickness))
            c.DrawPath(rope, body);
        using (SKPaint twist = DrawShapes.Stroke(Palette.Lighten(color, 0.5f), thickness * 0.35f, SKStrokeCap.Butt))
        {
            twist.PathEffect = SKPathEffect.CreateDash(new[] { thickness * 0.9f, thickness * 0.9f }, 0);
            c.DrawPath(rope, twist);
        }
        Handle(c, left, -1, thickness);
        Handle(c, right, 1, thickness);
    }

    private static void Handle(SKCanvas c, SKPoint end, int side, float thickness)
    {
        float length = thickness * 5.2f, width = thickness * 2.3f;
        c.Save();
        c.Translate(end.X, end.Y);
        c.RotateDegrees(side * -18);
        using SKPath grip = DrawShapes.RoundRect(new SKRect(-width / 2, 0, width / 2, length), width / 2);
        DrawShapes.Glossy(c, grip, Palette.YELLOW, DrawShapes.OUTLINE, true, 0.5f, 0.08f);
        using SKPath cap = DrawShapes.RoundRect(new SKRect(-width * 0.6f, -thickness * 0.5f, width * 0.6f, thickness * 1.1f), thickness * 0.5f);
        DrawShapes.Glossy(c, cap, Palette.BLUE, 4f, false, 0.5f, 0.1f);
        c.Restore();
    }

    private static void LogoRope(SKCanvas c)
    {
        // Room above the arc's apex so its outline is not cut by the piece's edge.
        c.Translate(0, 30);
        DrawRope(c, new SKPoint(120, 210), new SKPoint(640, 210), -60, 20, Palette.RED, true);
        foreach ((float x, float y, float r) in new[] { (380f, 46f, 30f), (270f, 78f, 18f), (496f, 76f, 20f), (60f, 130f, 16f), (700f, 130f, 18f) })
        {
            using SKPath star = DrawShapes.Star(x, y, r, r * 0.46f);
            DrawShapes.Glossy(c, star, Palette.YELLOW, 4f, true, 0.55f, 0.05f);
        }
    }

    private static void TitlePicture(SKCanvas c)
    {
        // Soft cloud plate behind the word so it reads on any background.
        using (var cloud = new SKPath())
        {
            foreach ((float x, float y, float r) in new[] { (260f, 340f, 160f), (440f, 250f, 190f), (700f, 240f, 200f), (920f, 330f, 170f), (600f, 420f, 200f), (340f, 450f, 140f), (860f, 460f, 140f) })
                cloud.AddCircle(x, y, r);
            using SKPath puff = cloud.Simplify() ?? new SKPath(cloud);
            using SKPaint paint = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.6f));
            c.DrawPath(puff, paint);
            using SKPaint edge = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.9f), 6);
            c.DrawPath(puff, edge);
        }
        // The rope swings over the top of the title, its handles low on both sides.
        DrawRope(c, new SKPoint(120, 470), new SKPoint(1080, 470), -150, 24, Palette.RED, true);
        DrawLetters.Word(c, "SKIP", new SKRect(210, 80, 990, 330),
            DrawLetters.Style.Bubble(Palette.PINK, Palette.ORANGE, Palette.YELLOW, Palette.GREEN) with { pen = 0.3f, outline = 9f, shadowDrop = 12f, tiltDegrees = 6f, bounce = 0.05f });
        DrawLetters.Word(c, "ROPE", new SKRect(230, 300, 970, 560),
            DrawLetters.Style.Bubble(Palette.BLUE, Palette.PURPLE, Palette.TEAL, Palette.RED) with { pen = 0.3f, outline = 9f, shadowDrop = 12f, tiltDegrees = -5f, bounce = 0.05f });
        foreach ((float x, float y, float r) in new[] { (150f, 150f, 40f), (1060f, 130f, 48f), (220f, 600f, 26f), (990f, 590f, 30f), (600f, 36f, 26f) })
        {
            using SKPath star = DrawShapes.Star(x, y, r, r * 0.46f);
            DrawShapes.Glossy(c, star, Palette.YELLOW, 5f, true, 0.55f, 0.05f);
        }
        foreach ((float x, float y, float r) in new[] { (90f, 300f, 20f), (1120f, 300f, 22f), (420f, 60f, 16f), (800f, 50f, 18f) })
        {
            using SKPath twinkle = DrawShapes.Sparkle(x, y, r);
            using SKPaint white = DrawShapes.Fill(Palette.WHITE);
            using SKPaint ink = DrawShapes.Stroke(Palette.INK, 6);
            c.DrawPath(twinkle, ink);
            c.DrawPath(twinkle, white);
        }
    }
}
