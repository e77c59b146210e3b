using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>Pictogram outlines on a 100 x 100 grid, drawn white on ink so they read on any button colour.</summary>
public static class DrawGlyphs
{
    /// <summary>The glyph's filled outline on the 100 x 100 grid.</summary>
    public static SKPath Shape(eGlyph glyph)
    {
        switch (glyph)
        {
            case eGlyph.Pause:
                return DrawShapes.Union(DrawShapes.RoundRect(new SKRect(24, 18, 43, 82), 6), DrawShapes.RoundRect(new SKRect(57, 18, 76, 82), 6));
            case eGlyph.Play:
                {
                    using var tri = new SKPath();
                    tri.MoveTo(34, 22); tri.LineTo(76, 50); tri.LineTo(34, 78); tri.Close();
                    using SKPath round = DrawShapes.Outline(tri, 12);
                    return DrawShapes.Union(round, tri);
                }
            case eGlyph.Retry:
                {
                    const float CX = 50, CY = 54, R = 29, START = -60, SWEEP = 280;
                    using var arc = new SKPath();
                    arc.AddArc(new SKRect(CX - R, CY - R, CX + R, CY + R), START, SWEEP);
                    using SKPath band = DrawShapes.Outline(arc, 15, SKStrokeCap.Butt);
                    // Arrow head at the end of the sweep, pointing along the turn.
                    float a = (START + SWEEP) * MathF.PI / 180f;
                    var end = new SKPoint(CX + R * MathF.Cos(a), CY + R * MathF.Sin(a));
                    var along = new SKPoint(-MathF.Sin(a), MathF.Cos(a));
                    var across = new SKPoint(MathF.Cos(a), MathF.Sin(a));
                    using var head = new SKPath();
                    head.MoveTo(end.X + along.X * 20, end.Y + along.Y * 20);
                    head.LineTo(end.X + across.X * 19 - along.X * 3, end.Y + across.Y * 19 - along.Y * 3);
                    head.LineTo(end.X - across.X * 19 - along.X * 3, end.Y - across.Y * 19 - along.Y * 3);
                    head.Close();
                    using SKPath headRound = DrawShapes.Outline(head, 5);
                    return DrawShapes.Union(band, head, headRound);
                }
            case eGlyph.Share:
                {
                    using var lines = new SKPath();
                    lines.MoveTo(70, 26); lines.LineTo(30, 50); lines.LineTo(70, 74);
                    using SKPath bars = DrawShapes.Outline(lines, 10);
                    return DrawShapes.Union(bars, DrawShapes.Circle(70, 26, 14), DrawShapes.Circle(30, 50, 14), DrawShapes.Circle(70, 74, 14));
                }
            case eGlyph.Ranking:
                {
                    using var cup = new SKPath();
                    cup.MoveTo(28, 16); cup.LineTo(72, 16); cup.LineTo(72, 36);
                    cup.CubicTo(72, 56, 60, 62, 50, 62); cup.CubicTo(40, 62, 28, 56, 28, 36); cup.Close();
                    using var handles = new SKPath();
                    handles.AddArc(new SKRect(14, 22, 36, 46), 90, 180);
                    handles.AddArc(new SKRect(64, 22, 86, 46), -90, 180);
                    using SKPath handleBands = DrawShapes.Outline(handles, 7);
                    return DrawShapes.Union(cup, handleBands, DrawShapes.RoundRect(new SKRect(44, 58, 56, 74), 2), DrawShapes.RoundRect(new SKRect(30, 72, 70, 86), 5));
                }
            case eGlyph.Video:
                {
                    using var lens = new SKPath();
                    lens.MoveTo(62, 44); lens.LineTo(86, 30); lens.LineTo(86, 70); lens.LineTo(62, 56); lens.Close();
                    using SKPath lensRound = DrawShapes.Outline(lens, 6);
                    return DrawShapes.Union(DrawShapes.RoundRect(new SKRect(12, 28, 66, 72), 10), lens, lensRound);
                }
            case eGlyph.Close:
                {
                    using var x = new SKPath();
                    x.MoveTo(26, 26); x.LineTo(74, 74); x.MoveTo(74, 26); x.LineTo(26, 74);
                    return DrawShapes.Outline(x, 18);
                }
            case eGlyph.Back:
            case eGlyph.ArrowLeft:
                {
                    using var arrow = new SKPath();
                    if (glyph == eGlyph.Back)
                    {
                        arrow.MoveTo(78, 50); arrow.LineTo(26, 50); arrow.MoveTo(48, 26); arrow.LineTo(24, 50); arrow.LineTo(48, 74);
                        return DrawShapes.Outline(arrow, 16);
                    }
                    arrow.MoveTo(62, 18); arrow.LineTo(32, 50); arrow.LineTo(62, 82);
                    return DrawShapes.Outline(arrow, 20);
                }
            case eGlyph.ArrowRight:
                {
                    using var arrow = new SKPath();
                    arrow.MoveTo(38, 18); arrow.LineTo(68, 50); arrow.LineTo(38, 82);
                    return DrawShapes.Outline(arrow, 20);
                }
            case eGlyph.Settings:
                {
                    var gear = new SKPath();
                    const int TEETH = 8;
                    for (int i = 0; i < TEETH; i++)
                    {
                        using var tooth = DrawShapes.RoundRect(new SKRect(42, 10, 58, 30), 3);
                        tooth.Transform(SKMatrix.CreateRotationDegrees(i * 360f / TEETH, 50, 50));
                        using SKPath merged = gear.Op(tooth, SKPathOp.Union);
                        gear.Dispose();
                        gear = new SKPath(merged);
                    }
                    using SKPath body = DrawShapes.Circle(50, 50, 30);
                    using SKPath all = gear.Op(body, SKPathOp.Union);
                    using SKPath hole = DrawShapes.Circle(50, 50, 12);
                    gear.Dispose();
                    return all.Op(hole, SKPathOp.Difference);
                }
            case eGlyph.Music:
                {
                    using var beam = new SKPath();
                    beam.MoveTo(36, 22); beam.LineTo(78, 12); beam.LineTo(78, 26); beam.LineTo(36, 36); beam.Close();
                    using SKPath heads = DrawShapes.Union(Tilted(new SKRect(16, 62, 42, 84)), Tilted(new SKRect(58, 52, 84, 74)));
                    return DrawShapes.Union(beam, DrawShapes.RoundRect(new SKRect(34, 24, 42, 74), 3), DrawShapes.RoundRect(new SKRect(76, 14, 84, 64), 3), heads);
                }
            case eGlyph.Speaker:
                {
                    using var cone = new SKPath();
                    cone.MoveTo(10, 38); cone.LineTo(26, 38); cone.LineTo(48, 18); cone.LineTo(48, 82); cone.LineTo(26, 62); cone.LineTo(10, 62); cone.Close();
                    using SKPath coneRound = DrawShapes.Outline(cone, 6);
                    using var waves = new SKPath();
                    waves.AddArc(new SKRect(42, 34, 66, 66), -50, 100);
                    waves.AddArc(new SKRect(44, 20, 88, 80), -50, 100);
                    using SKPath waveBands = DrawShapes.Outline(waves, 8);
                    return DrawShapes.Union(cone, coneRound, waveBands);
                }
            case eGlyph.Lock:
                {
                    using var shackle = new SKPath();
                    shackle.MoveTo(33, 48); shackle.LineTo(33, 34); shackle.ArcTo(new SKRect(33, 14, 67, 50), 180, 180, false); shackle.LineTo(67, 48);
                    using SKPath band = DrawShapes.Outline(shackle, 10);
                    using SKPath body = DrawShapes.RoundRect(new SKRect(20, 44, 80, 88), 10);
                    using SKPath both = DrawShapes.Union(band, body);
                    using var keyhole = new SKPath();
                    keyhole.AddCircle(50, 62, 7);
                    keyhole.AddRect(new SKRect(47, 62, 53, 76));
                    using SKPath hole = keyhole.Simplify() ?? new SKPath(keyhole);
                    return both.Op(hole, SKPathOp.Difference);
                }
            case eGlyph.Check:
                {
                    using var tick = new SKPath();
                    tick.MoveTo(20, 52); tick.LineTo(42, 74); tick.LineTo(80, 28);
                    return DrawShapes.Outline(tick, 18);
                }
            case eGlyph.Hand:
                return Hand();
            case eGlyph.Document:
                {
                    using var page = new SKPath();
                    page.MoveTo(22, 10); page.LineTo(60, 10); page.LineTo(78, 28); page.LineTo(78, 90); page.LineTo(22, 90); page.Close();
                    using SKPath pageRound = DrawShapes.Outline(page, 6);
                    using SKPath full = DrawShapes.Union(page, pageRound);
                    using var lines = new SKPath();
                    lines.MoveTo(34, 44); lines.LineTo(66, 44); lines.MoveTo(34, 58); lines.LineTo(66, 58); lines.MoveTo(34, 72); lines.LineTo(56, 72);
                    using SKPath lineBands = DrawShapes.Outline(lines, 6);
                    using var fold = new SKPath();
                    fold.MoveTo(58, 8); fold.LineTo(58, 30); fold.LineTo(80, 30);
                    using SKPath foldBand = DrawShapes.Outline(fold, 4);
                    using SKPath cut = DrawShapes.Union(lineBands, foldBand);
                    return full.Op(cut, SKPathOp.Difference);
                }
            case eGlyph.Home:
                {
                    using var roof = new SKPath();
                    roof.MoveTo(12, 50); roof.LineTo(50, 14); roof.LineTo(88, 50); roof.Close();
                    using SKPath roofRound = DrawShapes.Outline(roof, 8);
                    using SKPath house = DrawShapes.Union(roof, roofRound, DrawShapes.RoundRect(new SKRect(24, 44, 76, 88), 5));
                    using SKPath door = DrawShapes.RoundRect(new SKRect(42, 60, 58, 90), 4);
                    return house.Op(door, SKPathOp.Difference);
                }
            case eGlyph.Crown:
                {
                    using var crown = new SKPath();
                    crown.MoveTo(12, 34); crown.LineTo(32, 54); crown.LineTo(50, 20); crown.LineTo(68, 54); crown.LineTo(88, 34);
                    crown.LineTo(80, 80); crown.LineTo(20, 80); crown.Close();
                    using SKPath round = DrawShapes.Outline(crown, 8);
                    return DrawShapes.Union(crown, round, DrawShapes.Circle(12, 30, 7), DrawShapes.Circle(50, 16, 7), DrawShapes.Circle(88, 30, 7));
                }
            case eGlyph.Star:
                return DrawShapes.Star(50, 54, 44, 20);
            case eGlyph.Coin:
                return DrawShapes.Circle(50, 50, 40);
            default:
                throw new ArgumentOutOfRangeException(nameof(glyph), glyph, null);
        }
    }

    /// <summary>Draws a glyph scaled into <paramref name="box"/>: shadow, ink outline, white-to-pale fill.</summary>
    public static void Draw(SKCanvas canvas, eGlyph glyph, SKRect box, SKColor? fill = null, float outline = DrawShapes.OUTLINE, bool shadow = true)
    {
        using SKPath unit = Shape(glyph);
        float scale = Math.Min(box.Width, box.Height) / 100f;
        var matrix = SKMatrix.CreateScaleTranslation(scale, scale, box.MidX - 50 * scale, box.MidY - 50 * scale);
        using SKPath path = DrawShapes.Transformed(unit, matrix);
        if (shadow)
            DrawShapes.Shadow(canvas, path, Math.Max(2f, 4f * scale), 2f, 0.35f);
        SKColor top = fill ?? Palette.WHITE;
        using SKShader shader = DrawShapes.Vertical(path.Bounds, top, Palette.Mix(top, Palette.CREAM_DARK, 0.35f));
        DrawShapes.Outlined(canvas, path, shader, outline);
    }

    /// <summary>The "off" mark: a red bar across a glyph.</summary>
    public static void DrawOffBar(SKCanvas canvas, SKRect box, float outline = DrawShapes.OUTLINE)
    {
        using var bar = new SKPath();
        bar.MoveTo(box.Left + box.Width * 0.18f, box.Top + box.Height * 0.18f);
        bar.LineTo(box.Right - box.Width * 0.18f, box.Bottom - box.Height * 0.18f);
        using SKPath band = DrawShapes.Outline(bar, box.Width * 0.12f);
        DrawShapes.Outlined(canvas, band, Palette.RED, outline);
    }

    private static SKPath Tilted(SKRect rect)
    {
        var oval = DrawShapes.Oval(rect);
        oval.Transform(SKMatrix.CreateRotationDegrees(-20, rect.MidX, rect.MidY));
        return oval;
    }

    /// <summary>A pointing hand, index finger up, on the 100 x 100 grid; the fingertip is at (44, 6).</summary>
    public static SKPath Hand()
    {
        using SKPath finger = DrawShapes.RoundRect(new SKRect(35, 4, 53, 60), 9);
        using SKPath knuckles = DrawShapes.Union(
            DrawShapes.RoundRect(new SKRect(51, 38, 66, 66), 7.5f),
            DrawShapes.RoundRect(new SKRect(63, 42, 77, 68), 7),
            DrawShapes.RoundRect(new SKRect(74, 47, 87, 70), 6.5f));
        using var palm = new SKPath();
        palm.MoveTo(35, 48); palm.LineTo(86, 56); palm.LineTo(84, 80);
        palm.CubicTo(80, 94, 62, 98, 48, 96); palm.CubicTo(34, 94, 26, 86, 24, 74); palm.Close();
        using var thumb = new SKPath();
        thumb.MoveTo(38, 66); thumb.LineTo(16, 52);
        using SKPath thumbBand = DrawShapes.Outline(thumb, 16);
        return DrawShapes.Union(finger, knuckles, palm, thumbBand);
    }
}
