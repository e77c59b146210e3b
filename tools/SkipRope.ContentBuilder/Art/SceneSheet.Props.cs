/*
 * Paints seven small scenes in fixed canvas coordinates and yields them as named pieces. Props
 * pairs a name and size with a painter method, and the painters build their pictures from
 * DrawShapes, with Balloon, Gift, Bamboo and Speaker as local helpers. Things are drawn back to
 * front, so moving a call changes what covers what, and several joins are hidden only by the next
 * shape. Wherever a painter turns or clips the canvas, it restores it before going on.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

public sealed partial class SceneSheet
{
    /// <summary>One small themed scene per buyable character, standing on the ground (pivot at the bottom centre).</summary>
    private IEnumerable<ArtPiece> Props()
    {
        // The sizes go with the coordinates written into the painter, which do not scale, so
        // changing a size here means reworking that scene's numbers too.
        yield return Piece("prop_Ari", 420, 420, PropAri, pivotY: 0.02f);
        yield return Piece("prop_Champ", 460, 380, PropChamp, pivotY: 0.02f);
        yield return Piece("prop_Pang", 400, 460, PropPang, pivotY: 0.02f);
        yield return Piece("prop_MrGo", 440, 420, PropMrGo, pivotY: 0.02f);
        yield return Piece("prop_Croco", 520, 300, PropCroco, pivotY: 0.04f);
        yield return Piece("prop_Boogi", 460, 420, PropBoogi, pivotY: 0.02f);
        yield return Piece("prop_Rabi", 460, 320, PropRabi, pivotY: 0.03f);
    }

    /// <summary>
    /// The centre is x, y and r is half the width; the oval is 1.15 times as tall as it is wide.
    /// The string ends at the knot point, which the caller picks so that something else can hide
    /// it.
    /// </summary>
    private static void Balloon(SKCanvas c, float x, float y, float r, SKColor color, float knotX, float knotY)
    {
        using var stringPath = new SKPath();
        stringPath.MoveTo(x, y + r * 1.15f);
        // The first control point pulls left and the second comes in from the right of the knot,
        // which bends the string into a slack S.
        stringPath.CubicTo(x - 14, y + r * 1.6f, knotX + 16, knotY - 60, knotX, knotY);
        using SKPaint cord = DrawShapes.Stroke(Palette.INK, 3);
        c.DrawPath(stringPath, cord);
        using var balloon = new SKPath();
        balloon.AddOval(new SKRect(x - r, y - r * 1.15f, x + r, y + r * 1.15f));
        // The tip of this tail lies inside the oval, at 1.08 r against the oval's edge at 1.15 r,
        // so simplifying merges the two into one outline.
        balloon.MoveTo(x - 8, y + r * 1.25f); balloon.LineTo(x, y + r * 1.08f); balloon.LineTo(x + 8, y + r * 1.25f); balloon.Close();
        using SKPath shape = balloon.Simplify() ?? new SKPath(balloon);
        // Gloss is 0 because the tilted oval below serves as the highlight.
        DrawShapes.Glossy(c, shape, color, DrawShapes.OUTLINE, true, 0f, 0.1f);
        using SKPaint shine = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.7f));
        c.Save();
        // The pivot lies close to the middle of the oval, so the shine tilts almost on the spot.
        c.RotateDegrees(-25, x - r * 0.4f, y - r * 0.5f);
        c.DrawOval(new SKRect(x - r * 0.55f, y - r * 0.8f, x - r * 0.25f, y - r * 0.25f), shine);
        c.Restore();
    }

    private static void Gift(SKCanvas c, SKRect box, SKColor color, SKColor ribbon)
    {
        using SKPath body = DrawShapes.RoundRect(box, 8);
        DrawShapes.Glossy(c, body, color, DrawShapes.OUTLINE, true, 0.25f, 0.1f);
        using SKPaint band = DrawShapes.Fill(ribbon);
        using SKPaint ink = DrawShapes.Stroke(Palette.INK, 3);
        // The ribbon is 20 wide and centred on the box; its upper end is covered by the lid, which
        // is why the lid gets its own piece of ribbon afterwards.
        var vertical = new SKRect(box.MidX - 10, box.Top, box.MidX + 10, box.Bottom);
        c.DrawRect(vertical, band);
        c.DrawRect(vertical, ink);
        // The lid sticks out 8 on both sides and 6 above the box, and reaches 22 down over its
        // front.
        var lid = new SKRect(box.Left - 8, box.Top - 6, box.Right + 8, box.Top + 22);
        using SKPath lidPath = DrawShapes.RoundRect(lid, 6);
        // No shadow here, since it would fall on the box front that has just been painted.
        DrawShapes.Glossy(c, lidPath, Palette.Lighten(color, 0.1f), DrawShapes.OUTLINE, false, 0.35f, 0.1f);
        c.DrawRect(new SKRect(box.MidX - 10, lid.Top, box.MidX + 10, lid.Bottom), band);
        c.DrawRect(new SKRect(box.MidX - 10, lid.Top, box.MidX + 10, lid.Bottom), ink);
        using SKPath bowLeft = DrawShapes.Oval(new SKRect(box.MidX - 34, lid.Top - 24, box.MidX, lid.Top + 2));
        using SKPath bowRight = DrawShapes.Oval(new SKRect(box.MidX, lid.Top - 24, box.MidX + 34, lid.Top + 2));
        // The two loops meet at the middle of the box, and the knot drawn after them covers the
        // seam.
        DrawShapes.Outlined(c, bowLeft, ribbon, 4f);
        DrawShapes.Outlined(c, bowRight, ribbon, 4f);
        DrawShapes.Outlined(c, DrawShapes.Circle(box.MidX, lid.Top - 4, 9), Palette.Darken(ribbon, 0.15f), 4f);
    }

    /// <summary>Ari: a birthday party corner, balloons tied to a stack of presents.</summary>
    private static void PropAri(SKCanvas c)
    {
        // The three strings end close together at y 300. The first gift's lid spans 294 to 322
        // there, so drawing the gifts afterwards hides the ends.
        Balloon(c, 110, 110, 52, Palette.PINK, 200, 300);
        Balloon(c, 300, 96, 56, Palette.BLUE, 220, 300);
        Balloon(c, 206, 62, 58, Palette.YELLOW, 210, 300);
        Gift(c, new SKRect(90, 300, 250, 408), Palette.PURPLE, Palette.YELLOW);
        Gift(c, new SKRect(262, 340, 360, 408), Palette.TEAL, Palette.PINK);
        using SKPaint confettiInk = DrawShapes.Stroke(Palette.INK, 2.5f);
        // The fixed seed repeats the same confetti on each run. Every piece takes three numbers in
        // the order x, y, angle, so an extra draw would shift all the pieces after it.
        var random = new Random(21);
        SKColor[] colors = { Palette.RED, Palette.GREEN, Palette.YELLOW, Palette.BLUE };
        for (int i = 0; i < 12; i++)
        {
            float x = 30 + (float)random.NextDouble() * 360, y = 190 + (float)random.NextDouble() * 100;
            using SKPaint bit = DrawShapes.Fill(colors[i % colors.Length]);
            c.Save();
            // The rectangle is 14 by 8 around x, y, so this spins it about its own centre.
            c.RotateDegrees((float)random.NextDouble() * 180, x, y);
            c.DrawRect(x - 7, y - 4, 14, 8, bit);
            c.DrawRect(x - 7, y - 4, 14, 8, confettiInk);
            c.Restore();
        }
    }

    /// <summary>Champ: a winners' podium with a gold cup and a pennant.</summary>
    private static void PropChamp(SKCanvas c)
    {
        using SKPaint pole = DrawShapes.Stroke(Palette.INK, 10);
        c.DrawLine(404, 370, 404, 40, pole);
        using SKPaint poleFill = DrawShapes.Stroke(Palette.SILVER, 5);
        // A 5 wide stroke over the 10 wide ink leaves 2.5 of ink along each side. The same pair of
        // strokes outlines other thin lines in these scenes.
        c.DrawLine(404, 370, 404, 40, poleFill);
        using var pennant = new SKPath();
        // The two curves meet at the tip at x 300, and closing the path runs the straight edge
        // down the pole at x 404.
        pennant.MoveTo(404, 46); pennant.QuadTo(350, 60, 300, 84); pennant.QuadTo(350, 100, 404, 124); pennant.Close();
        DrawShapes.Glossy(c, pennant, Palette.RED, 4.5f, false, 0.3f, 0.1f);
        DrawShapes.Outlined(c, DrawShapes.Circle(404, 38, 9), Palette.GOLD, 4f);

        (SKRect rect, SKColor color, int place)[] steps =
        {
            (new SKRect(20, 250, 150, 372), Palette.SILVER, 2),
            (new SKRect(286, 280, 400, 372), Palette.BRONZE, 3),
            (new SKRect(140, 200, 296, 372), Palette.GOLD, 1),
        };
        // The middle step comes last on purpose: it overlaps its neighbours by 10 on both sides
        // and has to stand in front of them.
        foreach ((SKRect rect, SKColor color, int place) in steps)
        {
            using SKPath block = DrawShapes.RoundRect(rect, 10);
            // The blocks share one blue; the colour from the table goes to the badge.
            DrawShapes.Glossy(c, block, Palette.Lighten(Palette.BLUE, 0.1f), DrawShapes.OUTLINE, true, 0.25f, 0.06f);
            using SKPath badge = DrawShapes.Circle(rect.MidX, rect.Top + 42, 24);
            DrawShapes.Glossy(c, badge, color, 4f, false, 0.5f, 0.1f);
            using SKPath star = DrawShapes.Star(rect.MidX, rect.Top + 43, 14, 6, 5);
            using SKPaint white = DrawShapes.Fill(Palette.WHITE);
            c.DrawPath(star, white);
            // Draws one dot fewer than the place number, so first place has none.
            for (int i = 1; i < place; i++)
            {
                using SKPaint dot = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.8f));
                // Keeps the dots centred: for place 2 the single dot sits at the middle, for place
                // 3 they sit 10 to the left and right of it.
                c.DrawCircle(rect.MidX - 10 * (place - 2) + (i - 1) * 20, rect.Top + 84, 5, dot);
            }
        }
        // The gold cup on the top step.
        using var cup = new SKPath();
        cup.MoveTo(178, 70); cup.LineTo(258, 70); cup.LineTo(254, 110);
        cup.CubicTo(250, 146, 232, 156, 218, 156); cup.CubicTo(204, 156, 186, 146, 182, 110); cup.Close();
        using var handles = new SKPath();
        // The arcs are the left half and the right half of their ovals, left open so that they can
        // be stroked as handles.
        handles.AddArc(new SKRect(156, 80, 196, 124), 90, 180);
        handles.AddArc(new SKRect(240, 80, 280, 124), -90, 180);
        using SKPaint handleInk = DrawShapes.Stroke(Palette.INK, 18);
        // Handles go down before the cup, so their open ends tuck in under its outline. Ink of 18
        // under gold of 8 leaves a 5 wide edge.
        c.DrawPath(handles, handleInk);
        using SKPaint handleGold = DrawShapes.Stroke(Palette.GOLD, 8);
        c.DrawPath(handles, handleGold);
        DrawShapes.Glossy(c, cup, Palette.GOLD, DrawShapes.OUTLINE, true, 0.45f, 0.1f);
        // The stem starts 2 above the bottom of the cup and the base starts 2 above the end of the
        // stem, so no gap shows. The base ends at y 200, the top of the middle step.
        DrawShapes.Outlined(c, DrawShapes.RoundRect(new SKRect(208, 154, 228, 178), 3), Palette.GOLD_DARK, 4f);
        DrawShapes.Glossy(c, DrawShapes.RoundRect(new SKRect(184, 176, 252, 200), 6), Palette.WOOD, 4.5f, false, 0.3f, 0.1f);
        using SKPath cupStar = DrawShapes.Star(218, 108, 18, 8);
        using SKPaint light = DrawShapes.Fill(Palette.GOLD_LIGHT);
        c.DrawPath(cupStar, light);
    }

    private static void Bamboo(SKCanvas c, float x, float bottom, float top, float width, float lean)
    {
        c.Save();
        // Turning about the foot tilts the stalk while its base stays planted.
        c.RotateDegrees(lean, x, bottom);
        // The count is cut to a whole number and the step then stretched to fill the height: 440
        // to 60 gives 6 segments of about 63.3. A stalk shorter than 62 gets no segments and draws
        // nothing.
        int segments = (int)((bottom - top) / 62);
        float step = (bottom - top) / segments;
        for (int i = 0; i < segments; i++)
        {
            // Segments are built from the ground up, so y0 is the upper end; 2 is taken off each
            // end to part neighbouring segments.
            float y0 = bottom - (i + 1) * step, y1 = bottom - i * step;
            using SKPath segment = DrawShapes.RoundRect(new SKRect(x - width / 2, y0 + 2, x + width / 2, y1 - 2), width * 0.3f);
            DrawShapes.Glossy(c, segment, Palette.Mix(Palette.LEAF, Palette.YELLOW, 0.25f), 4.5f, false, 0.3f, 0.05f);
            using SKPath joint = DrawShapes.RoundRect(new SKRect(x - width / 2 - 4, y0 - 4, x + width / 2 + 4, y0 + 6), 5);
            DrawShapes.Outlined(c, joint, Palette.LEAF_DARK, 3.5f);
            // Leaves grow at every second segment and swap sides: segment 1 to the right, 3 to the
            // left, 5 to the right.
            if (i % 2 == 1)
            {
                float side = i % 4 == 1 ? 1 : -1;
                using var leaf = new SKPath();
                leaf.MoveTo(x + side * width / 2, y0);
                leaf.QuadTo(x + side * (width + 30), y0 - 30, x + side * (width + 70), y0 - 10);
                leaf.QuadTo(x + side * (width + 26), y0 + 6, x + side * width / 2, y0);
                leaf.Close();
                DrawShapes.Glossy(c, leaf, Palette.LEAF, 3.5f, false, 0.25f, 0.1f);
            }
        }
        c.Restore();
    }

    /// <summary>Pang: a bamboo grove by a mossy rock.</summary>
    private static void PropPang(SKCanvas c)
    {
        // The stalks share a foot line at y 440, which the rock and the leaves drawn later partly
        // cover.
        Bamboo(c, 120, 440, 60, 34, -4);
        Bamboo(c, 210, 440, 20, 38, 2);
        Bamboo(c, 290, 440, 130, 30, 6);
        using SKPath rock = DrawShapes.Union(DrawShapes.Oval(new SKRect(40, 360, 220, 450)), DrawShapes.Oval(new SKRect(150, 384, 300, 452)));
        // Both ovals are united first, so the rock gets one outline and one gradient with no seam
        // between the lumps.
        DrawShapes.Glossy(c, rock, Palette.GREY, DrawShapes.OUTLINE, true, 0.3f, 0.15f);
        using SKPath moss = DrawShapes.Oval(new SKRect(70, 360, 180, 384));
        DrawShapes.Outlined(c, moss, Palette.LEAF, 3f);
        using SKPath leaves = DrawShapes.Union(DrawShapes.Circle(330, 420, 26), DrawShapes.Circle(360, 426, 22), DrawShapes.Circle(310, 432, 18));
        DrawShapes.Glossy(c, leaves, Palette.LEAF_DARK, 4f, false, 0.2f, 0.1f);
    }

    /// <summary>Mr Go: a traffic light showing green, a checkered flag and a cone: ready, set, go.</summary>
    private static void PropMrGo(SKCanvas c)
    {
        // The post starts at y 180, inside the housing that ends at 200, so the housing must be
        // painted after it.
        DrawShapes.Glossy(c, DrawShapes.RoundRect(new SKRect(96, 180, 124, 410), 6), Palette.GREY_DARK, DrawShapes.OUTLINE, false, 0.2f, 0f);
        using SKPath housing = DrawShapes.RoundRect(new SKRect(60, 20, 160, 200), 26);
        DrawShapes.Glossy(c, housing, Palette.NIGHT, DrawShapes.OUTLINE, true, 0.25f, 0.06f);
        (float y, SKColor color, bool lit)[] lamps = { (54, Palette.RED, false), (110, Palette.YELLOW, false), (166, Palette.GREEN, true) };
        foreach ((float y, SKColor color, bool lit) in lamps)
        {
            // The glow lies over the housing but under its lamp. Its colour is fixed to green, so
            // lighting another lamp needs a change here as well as in the table.
            if (lit)
                DrawShapes.Glow(c, 110, y, 56, Palette.Alpha(Palette.GREEN, 0.6f));
            using SKPath lamp = DrawShapes.Circle(110, y, 22);
            DrawShapes.Glossy(c, lamp, lit ? Palette.Lighten(color, 0.2f) : Palette.Darken(color, 0.55f), 4f, false, lit ? 0.6f : 0.2f, 0f);
        }
        DrawShapes.Outlined(c, DrawShapes.RoundRect(new SKRect(60, 400, 160, 414), 5), Palette.GREY_DARK, 4f);

        // Checkered flag on a pole, waving.
        using SKPaint pole = DrawShapes.Stroke(Palette.INK, 10);
        c.DrawLine(260, 412, 260, 60, pole);
        using SKPaint poleFill = DrawShapes.Stroke(Palette.WOOD, 5);
        c.DrawLine(260, 412, 260, 60, poleFill);
        using var flag = new SKPath();
        // The lower edge is the upper curve moved down by 100 and run backwards, so the flag keeps
        // the same height along the wave.
        flag.MoveTo(262, 66); flag.CubicTo(310, 46, 350, 96, 410, 70); flag.LineTo(410, 170); flag.CubicTo(350, 196, 310, 146, 262, 166); flag.Close();
        DrawShapes.Shadow(c, flag, 6, 3, 0.25f);
        DrawShapes.Outlined(c, flag, Palette.WHITE);
        c.Save();
        // The squares cover 152 by 132, more than the flag itself, and the clip trims them to its
        // wavy edge.
        c.ClipPath(flag, SKClipOperation.Intersect, true);
        using SKPaint black = DrawShapes.Fill(Palette.INK);
        for (int row = 0; row < 6; row++)
            for (int col = 0; col < 8; col++)
                if ((row + col) % 2 == 0)
                {
                    // Whole columns shift to follow the cloth: column 0 stays put, column 3 rises
                    // by about 14 and column 7 drops by about 7.
                    float x = 262 + col * 19, wave = MathF.Sin((x - 262) / 148f * MathF.PI * 1.3f) * -14;
                    c.DrawRect(x, 56 + row * 22 + wave, 19, 22, black);
                }
        c.Restore();
        using SKPaint ink = DrawShapes.Stroke(Palette.INK, DrawShapes.OUTLINE);
        // Drawn after the clip is lifted, so both halves of the stroke show; the inner half covers
        // the cut ends of the squares.
        c.DrawPath(flag, ink);
        DrawShapes.Outlined(c, DrawShapes.Circle(260, 56, 10), Palette.GOLD, 4f);

        // Traffic cone.
        using var cone = new SKPath();
        cone.MoveTo(354, 300); cone.LineTo(376, 300); cone.LineTo(404, 400); cone.LineTo(326, 400); cone.Close();
        using SKPath coneRound = DrawShapes.Outline(cone, 8);
        using SKPath coneShape = DrawShapes.Union(cone, coneRound);
        // Joining the cone with its own 8 wide stroke rounds the corners and grows the shape by 4
        // all round.
        DrawShapes.Glossy(c, coneShape, Palette.ORANGE, DrawShapes.OUTLINE, true, 0.3f, 0.05f);
        using SKPaint stripe = DrawShapes.Fill(Palette.WHITE);
        c.Save();
        c.ClipPath(coneShape, SKClipOperation.Intersect, true);
        // The stripe is wider than the cone and relies on the clip to follow the slanted sides.
        c.DrawRect(300, 334, 140, 18, stripe);
        c.Restore();
        DrawShapes.Glossy(c, DrawShapes.RoundRect(new SKRect(306, 396, 424, 414), 6), Palette.ORANGE, 4.5f, false, 0.2f, 0f);
    }

    /// <summary>Croco: a lily pond with a lotus, cattails and a floating log.</summary>
    private static void PropCroco(SKCanvas c)
    {
        using SKPath pond = DrawShapes.Oval(new SKRect(20, 150, 500, 290));
        using (SKShader water = DrawShapes.Vertical(pond.Bounds, Palette.WATER_DARK, Palette.WATER))
            DrawShapes.Outlined(c, pond, water);
        c.Save();
        c.ClipPath(pond, SKClipOperation.Intersect, true);
        using (SKPaint ripple = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.55f), 4))
        {
            c.DrawOval(new SKRect(90, 200, 210, 226), ripple);
            c.DrawOval(new SKRect(300, 236, 400, 258), ripple);
            c.DrawOval(new SKRect(120, 178, 180, 190), ripple);
        }
        c.Restore();
        // Floating log with a bump that could be somebody's eyes.
        DrawShapes.Glossy(c, DrawShapes.RoundRect(new SKRect(230, 184, 390, 220), 18), Palette.WOOD, DrawShapes.OUTLINE, false, 0.2f, 0.15f);
        using SKPaint rings = DrawShapes.Stroke(Palette.WOOD_DARK, 3);
        // An oval inside the right end of the log makes it read as the cut face.
        c.DrawOval(new SKRect(370, 188, 388, 216), rings);
        foreach ((float x, float y, float r) in new[] { (110f, 240f, 40f), (420f, 230f, 34f), (190f, 268f, 26f) })
        {
            using var pad = new SKPath();
            pad.AddOval(new SKRect(x - r, y - r * 0.45f, x + r, y + r * 0.45f));
            using var notch = new SKPath();
            // The wedge runs from the pad's centre to 1.2 r, past its right edge, so the cut opens
            // to the outside instead of leaving a hole.
            notch.MoveTo(x, y); notch.LineTo(x + r * 1.2f, y - r * 0.2f); notch.LineTo(x + r * 1.2f, y + r * 0.3f); notch.Close();
            using SKPath shape = DrawShapes.Difference(pad, notch);
            DrawShapes.Glossy(c, shape, Palette.LEAF, 4f, false, 0.25f, 0.15f);
        }
        // Lotus on the big pad.
        using var lotus = new SKPath();
        // The petals share the base point 110, 236. Their tips step by 10 from x 90 to 130, while
        // the control points step by 16, so the outer petals bow outwards.
        for (int i = -2; i <= 2; i++)
        {
            using var petal = new SKPath();
            petal.MoveTo(110, 236); petal.QuadTo(110 + i * 16 - 12, 206, 110 + i * 10, 192); petal.QuadTo(110 + i * 16 + 12, 206, 110, 236); petal.Close();
            lotus.AddPath(petal);
        }
        using SKPath lotusShape = lotus.Simplify() ?? new SKPath(lotus);
        // The petals were merged first, so ink runs round the flower as a whole and not round each
        // petal.
        DrawShapes.Glossy(c, lotusShape, Palette.PINK, 4f, false, 0.35f, 0.1f);
        // Cattails on the left bank.
        foreach ((float x, float top, float lean) in new[] { (40f, 30f, -8f), (70f, 10f, -2f), (100f, 54f, 6f), (480f, 40f, 8f), (456f, 70f, 2f) })
        {
            c.Save();
            // The pivot is the foot of the stem at y 200, so the lean moves the head and not the
            // base.
            c.RotateDegrees(lean, x, 200);
            using SKPaint stemInk = DrawShapes.Stroke(Palette.INK, 10);
            c.DrawLine(x, 200, x, top, stemInk);
            using SKPaint stem = DrawShapes.Stroke(Palette.LEAF_DARK, 5);
            c.DrawLine(x, 200, x, top, stem);
            // The head starts 14 below the top of the stem, which leaves a bare tip above it.
            DrawShapes.Glossy(c, DrawShapes.RoundRect(new SKRect(x - 10, top + 14, x + 10, top + 70), 10), Palette.WOOD, 4f, false, 0.3f, 0.1f);
            c.Restore();
        }
        using var reeds = new SKPath();
        reeds.MoveTo(10, 210); reeds.QuadTo(30, 150, 24, 110); reeds.QuadTo(44, 150, 50, 200);
        reeds.QuadTo(70, 140, 96, 120); reeds.QuadTo(84, 170, 96, 214); reeds.Close();
        // Painted last, so the reeds stand in front of the left cattails and hide some of their
        // stems.
        DrawShapes.Glossy(c, reeds, Palette.GRASS, 4f, false, 0.25f, 0.1f);
    }

    /// <summary>Boogi: a dance corner with a stack of speakers, a disco ball and notes in the air.</summary>
    private static void PropBoogi(SKCanvas c)
    {
        // Disco ball hanging from a stand.
        using SKPaint standInk = DrawShapes.Stroke(Palette.INK, 10);
        using SKPaint standFill = DrawShapes.Stroke(Palette.GREY_DARK, 5);
        // The three ink lines come before the three fill lines; outlining them one at a time would
        // lay ink across the fill at the corners.
        c.DrawLine(380, 410, 380, 20, standInk); c.DrawLine(380, 20, 290, 20, standInk); c.DrawLine(290, 20, 290, 60, standInk);
        c.DrawLine(380, 410, 380, 20, standFill); c.DrawLine(380, 20, 290, 20, standFill); c.DrawLine(290, 20, 290, 60, standFill);
        DrawShapes.Outlined(c, DrawShapes.RoundRect(new SKRect(346, 398, 414, 414), 6), Palette.GREY_DARK, 4f);
        // The glow comes before the ball, so it shows as a halo around it.
        DrawShapes.Glow(c, 290, 110, 90, Palette.Alpha(Palette.WHITE, 0.6f));
        using SKPath ball = DrawShapes.Circle(290, 110, 52);
        DrawShapes.Glossy(c, ball, Palette.SILVER, DrawShapes.OUTLINE, true, 0.3f, 0.1f);
        c.Save();
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        using SKPaint tile = DrawShapes.Stroke(Palette.Alpha(Palette.GREY_DARK, 0.7f), 2.5f);
        for (int i = -4; i <= 4; i++)
        {
            c.DrawLine(238, 110 + i * 13, 342, 110 + i * 13, tile);
            c.DrawOval(new SKRect(290 - 52 * MathF.Cos(i * 0.35f), 58, 290 + 52 * MathF.Cos(i * 0.35f), 162), tile);
        }
        using SKPaint glint = DrawShapes.Fill(Palette.Alpha(Palette.WHITE, 0.9f));
        c.DrawRect(262, 84, 12, 12, glint); c.DrawRect(300, 72, 12, 12, glint); c.DrawRect(274, 124, 12, 12, glint);
        c.Restore();
        foreach ((float x, float y, float r) in new[] { (210f, 60f, 18f), (360f, 170f, 14f), (220f, 170f, 12f) })
        {
            using SKPath twinkle = DrawShapes.Sparkle(x, y, r);
            using SKPaint ink = DrawShapes.Stroke(Palette.INK, 5);
            using SKPaint white = DrawShapes.Fill(Palette.WHITE);
            // Half of this 5 wide stroke is covered by the white fill that follows, leaving a 2.5
            // edge.
            c.DrawPath(twinkle, ink);
            c.DrawPath(twinkle, white);
        }
        // Speaker stack.
        Speaker(c, new SKRect(30, 250, 190, 412), 52);
        // The small speaker ends at y 252, 2 below the top of the large one, so it has to come
        // second to sit on it without a gap.
        Speaker(c, new SKRect(50, 140, 170, 252), 34);
        // Notes.
        DrawGlyphs.Draw(c, eGlyph.Music, new SKRect(180, 200, 260, 280), Palette.PINK, 4f);
        DrawGlyphs.Draw(c, eGlyph.Music, new SKRect(120, 50, 180, 110), Palette.YELLOW, 4f);
    }

    private static void Speaker(SKCanvas c, SKRect box, float cone)
    {
        using SKPath body = DrawShapes.RoundRect(box, 14);
        DrawShapes.Glossy(c, body, Palette.PURPLE, DrawShapes.OUTLINE, true, 0.25f, 0.06f);
        // The cone sits 8 percent of the height below the middle, which makes room for the small
        // circle near the top. For the box from 250 to 412 that is y 344.
        float cx = box.MidX, cy = box.MidY + box.Height * 0.08f;
        // Rings go from large to small, since each one covers the middle of the ring before it. A
        // cone of 52 gives radii of 52, 28.6 and 10.4.
        DrawShapes.Outlined(c, DrawShapes.Circle(cx, cy, cone), Palette.NIGHT, 4.5f);
        DrawShapes.Outlined(c, DrawShapes.Circle(cx, cy, cone * 0.55f), Palette.Darken(Palette.NIGHT, 0.3f), 3.5f);
        DrawShapes.Outlined(c, DrawShapes.Circle(cx, cy, cone * 0.2f), Palette.GREY, 3f);
        DrawShapes.Outlined(c, DrawShapes.Circle(cx, box.Top + 16, 7), Palette.TEAL, 3f);
    }

    /// <summary>Rabi: a carrot patch with a mushroom and a little burrow.</summary>
    private static void PropRabi(SKCanvas c)
    {
        using var mound = new SKPath();
        // Closing the path draws the flat underside along y 310.
        mound.MoveTo(10, 310); mound.CubicTo(30, 200, 200, 190, 250, 220); mound.CubicTo(320, 180, 440, 210, 452, 310); mound.Close();
        DrawShapes.Glossy(c, mound, Palette.SOIL, DrawShapes.OUTLINE, true, 0.15f, 0.12f);
        using SKPath hole = DrawShapes.Oval(new SKRect(320, 246, 400, 290));
        DrawShapes.Outlined(c, hole, Palette.Darken(Palette.SOIL_DARK, 0.4f), 4f);
        foreach ((float x, float y, float tilt) in new[] { (80f, 236f, -8f), (150f, 222f, 4f), (230f, 230f, -4f), (290f, 224f, 10f) })
        {
            c.Save();
            // Tilts the whole plant about its crown, leaves and root together.
            c.RotateDegrees(tilt, x, y);
            foreach (float lean in new[] { -24f, 0f, 24f })
            {
                c.Save();
                // Adds to the tilt already in force: the first plant, at -8, has leaves at -32, -8
                // and 16. The inner Restore goes back to the plant's tilt, not to the upright
                // canvas.
                c.RotateDegrees(lean, x, y);
                using var leaf = new SKPath();
                leaf.MoveTo(x, y); leaf.QuadTo(x - 14, y - 40, x, y - 70); leaf.QuadTo(x + 14, y - 40, x, y);
                leaf.Close();
                DrawShapes.Glossy(c, leaf, Palette.LEAF, 3.5f, false, 0.25f, 0f);
                c.Restore();
            }
            // Drawn after the leaves, so the crown hides the point where they meet.
            DrawShapes.Glossy(c, DrawShapes.Oval(new SKRect(x - 18, y - 6, x + 18, y + 14)), Palette.ORANGE, 4f, false, 0.35f, 0.1f);
            c.Restore();
        }
        // One carrot pulled out and lying on the ground.
        using var carrot = new SKPath();
        carrot.MoveTo(30, 286); carrot.QuadTo(34, 266, 60, 268); carrot.LineTo(140, 290); carrot.QuadTo(80, 300, 30, 286); carrot.Close();
        DrawShapes.Glossy(c, carrot, Palette.ORANGE, 4.5f, true, 0.35f, 0.1f);
        using SKPaint lines = DrawShapes.Stroke(Palette.Darken(Palette.ORANGE, 0.3f), 3);
        c.DrawLine(70, 274, 74, 290, lines);
        c.DrawLine(98, 280, 100, 292, lines);
        using var tops = new SKPath();
        // The second MoveTo starts a separate curve in the same path, so both stalks are inked
        // together before either is filled and no ink crosses the green.
        tops.MoveTo(32, 280); tops.QuadTo(8, 250, 2, 240); tops.MoveTo(34, 276); tops.QuadTo(20, 244, 24, 226);
        using SKPaint topInk = DrawShapes.Stroke(Palette.INK, 11);
        using SKPaint topFill = DrawShapes.Stroke(Palette.LEAF, 5);
        c.DrawPath(tops, topInk);
        c.DrawPath(tops, topFill);
        // Mushroom.
        DrawShapes.Glossy(c, DrawShapes.RoundRect(new SKRect(404, 200, 428, 250), 10), Palette.CREAM, 4f, false, 0.2f, 0.1f);
        using var cap = new SKPath();
        // Closing the path gives the cap a straight lower edge at y 206. The stem starts at 200,
        // so painting the cap afterwards hides its top.
        cap.MoveTo(376, 206); cap.CubicTo(376, 150, 456, 150, 456, 206); cap.Close();
        using SKPath capRound = DrawShapes.Outline(cap, 8);
        using SKPath capShape = DrawShapes.Union(cap, capRound);
        // As with a cone's corners, the union with an 8 wide stroke rounds the two sharp ends of
        // the cap and grows it by 4.
        DrawShapes.Glossy(c, capShape, Palette.RED, 4.5f, true, 0.35f, 0.1f);
        using SKPaint spot = DrawShapes.Fill(Palette.WHITE);
        // Flat spots go on after the glossy pass, so neither the highlight nor the rim tints them.
        c.DrawCircle(398, 184, 8, spot); c.DrawCircle(430, 176, 10, spot); c.DrawCircle(444, 196, 6, spot);
    }
}
