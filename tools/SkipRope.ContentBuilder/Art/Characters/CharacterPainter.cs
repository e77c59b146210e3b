/*
 * Paints a character's head, body, limbs and tail as separate pictures by stacking filled paths
 * from back to front. The look's key selects shapes through switches, while its colours and head
 * radii feed them; a key without a case gets the plain default or no extra detail. Head hands one
 * skull centre and two radii to its helpers, so features placed as fractions of rx and ry follow
 * the skull when it is resized. Paired features come from a loop over s = -1 and 1 that mirrors x.
 * Nothing is kept between calls, and canvas changes are undone with Restore.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art.Characters;

/// <summary>
/// Draws the parts of one character. Every method draws around its joint at the canvas origin,
/// y down, at 216 pixels per world unit (the rig scales by one half).
/// </summary>
public static class CharacterPainter
{
    static SKPoint P(float x, float y) => new SKPoint(x, y);

    // ---------------------------------------------------------------- head

    public static void Head(SKCanvas c, CharacterLook l, bool knockedOut)
    {
        // The skull centre lies 95 pixels above the neck joint, so the chin of a plain skull lands
        // at ry - 95. With an ry of 100 it would hang 5 pixels below the joint; the sheet leaves
        // 30 there.
        float cy = -95, rx = l.headRx, ry = l.headRy;
        // The order is the layering. HeadBack paints what the skull must overlap, HeadFront what
        // lies on it, and Face must follow HeadFront because the eye patches, muzzle and snout
        // would otherwise cover the eyes and mouth. HeadTop comes last so that hats and bows lie
        // over everything before them.
        HeadBack(c, l, cy, rx, ry);
        using (var head = HeadShape(l, cy, rx, ry)) Ink.Shape(c, head, l.skin);
        HeadFront(c, l, cy, rx, ry);
        Face(c, l, cy, rx, ry, knockedOut);
        HeadTop(c, l, cy, rx, ry);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. Blob passes through the given points, so
    /// the factors are real edges of the skull: mrgo narrows to 0.8 rx near the top, and champ is
    /// widest, at 1.02 rx, a little below the middle.
    /// </summary>
    static SKPath HeadShape(CharacterLook l, float cy, float rx, float ry)
    {
        switch (l.key)
        {
            case "mrgo":
                return Ink.Blob(P(0, cy - ry * 1.05f), P(rx * 0.8f, cy - ry * 0.7f), P(rx, cy + ry * 0.05f),
                    P(rx * 0.82f, cy + ry * 0.75f), P(0, cy + ry), P(-rx * 0.82f, cy + ry * 0.75f), P(-rx, cy + ry * 0.05f), P(-rx * 0.8f, cy - ry * 0.7f));
            case "champ":
                return Ink.Blob(P(0, cy - ry), P(rx * 0.85f, cy - ry * 0.7f), P(rx * 1.02f, cy + ry * 0.2f),
                    P(rx * 0.8f, cy + ry * 0.9f), P(0, cy + ry * 1.02f), P(-rx * 0.8f, cy + ry * 0.9f), P(-rx * 1.02f, cy + ry * 0.2f), P(-rx * 0.85f, cy - ry * 0.7f));
            default:
                return Ink.Ellipse(0, cy, rx, ry);
        }
    }

    /// <summary>
    /// Runs before the skull is filled, so parts inside the skull get hidden and just what sticks
    /// out stays visible. The champ case is empty because those ears are painted on top of the
    /// skull, in HeadFront.
    /// </summary>
    static void HeadBack(SKCanvas c, CharacterLook l, float cy, float rx, float ry)
    {
        switch (l.key)
        {
            case "phoni":
                // headphone band behind the hair
                using (var band = new SKPath())
                {
                    // Skia measures angles clockwise from +x with y down, so 270 degrees is the
                    // top. Starting at 190 and sweeping 160 ends at 350: an arch over the head,
                    // whose two ends are later covered by the ear cups.
                    band.AddArc(new SKRect(-rx - 8, cy - ry - 14, rx + 8, cy + ry * 0.6f), 190, 160);
                    // The wide dark stroke goes first and the narrower coloured one over it, which
                    // leaves (26 - 14) / 2 = 6 pixels of outline on both sides of the band.
                    Ink.Stroke(c, band, 26, Ink.OUTLINE);
                    Ink.Stroke(c, band, 14, Ink.Hex(0x2EC4B6));
                }
                break;
            case "pang":
                // The ear centres lie just outside the skull edge, as 0.72 and 0.78 of the radii
                // give a distance of about 1.06. The skull painted afterwards therefore hides
                // roughly the inner half.
                foreach (float s in new[] { -1f, 1f })
                    using (var ear = Ink.Ellipse(s * rx * 0.72f, cy - ry * 0.78f, 30, 28)) Ink.Shape(c, ear, Ink.Hex(0x34303C));
                break;
            case "mrgo":
                foreach (float s in new[] { -1f, 1f })
                    using (var ear = Ink.Ellipse(s * rx * 1.02f, cy + 4, 18, 22)) Ink.Shape(c, ear, l.belly);
                break;
            case "rabi":
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Save();
                    // The pivot is the ear's root, so the root stays on the skull while the tip
                    // swings outwards: +10 degrees is clockwise on a y-down canvas for the right
                    // ear, and -10 mirrors it. Untilted, the tip is 95 + ry + 140 pixels above the
                    // neck joint, and the sheet provides 400, which limits how tall ears or skull
                    // may grow.
                    c.RotateDegrees(s * 10f, s * 32, cy - ry * 0.7f);
                    using (var ear = Ink.Blob(P(s * 32 - 22, cy - ry * 0.7f), P(s * 32 - 26, cy - ry - 80), P(s * 32, cy - ry - 140),
                        P(s * 32 + 26, cy - ry - 80), P(s * 32 + 22, cy - ry * 0.7f)))
                        Ink.Shape(c, ear, l.skin);
                    // The inner ear uses the same centre line inside the same rotation, and its
                    // tip stops 22 pixels below the outer one (118 against 140), which leaves a
                    // rim of skin colour.
                    using (var inner = Ink.Blob(P(s * 32 - 10, cy - ry * 0.8f), P(s * 32 - 13, cy - ry - 70), P(s * 32, cy - ry - 118),
                        P(s * 32 + 13, cy - ry - 70), P(s * 32 + 10, cy - ry * 0.8f)))
                        Ink.Flat(c, inner, Ink.Hex(0xFFB3C7));
                    c.Restore();
                }
                break;
            case "champ":
                break;
        }
    }

    static void HeadFront(SKCanvas c, CharacterLook l, float cy, float rx, float ry)
    {
        switch (l.key)
        {
            case "phoni":
                // hair cap with a spiky fringe
                using (var hair = new SKPath())
                {
                    // One cubic carries the cap from the left temple over the head to the right
                    // one. The lines then return leftwards, alternating between roughly 0.4 and
                    // 0.1 of ry above the centre, and that zigzag forms the fringe.
                    hair.MoveTo(-rx - 4, cy + 6);
                    hair.CubicTo(-rx - 10, cy - ry * 1.2f, rx + 10, cy - ry * 1.2f, rx + 4, cy + 6);
                    hair.LineTo(rx * 0.7f, cy - ry * 0.35f);
                    hair.LineTo(rx * 0.45f, cy - ry * 0.12f);
                    hair.LineTo(rx * 0.2f, cy - ry * 0.4f);
                    hair.LineTo(-rx * 0.08f, cy - ry * 0.1f);
                    hair.LineTo(-rx * 0.3f, cy - ry * 0.42f);
                    hair.LineTo(-rx * 0.6f, cy - ry * 0.15f);
                    hair.LineTo(-rx * 0.75f, cy - ry * 0.4f);
                    hair.Close();
                    Ink.Shape(c, hair, Ink.Hex(0x7A4A2A));
                }
                using (var tuft = Ink.Blob(P(-8, cy - ry * 0.95f), P(10, cy - ry - 36), P(26, cy - ry - 30), P(14, cy - ry * 0.9f)))
                    Ink.Shape(c, tuft, Ink.Hex(0x7A4A2A));
                Ink.Gloss(c, -rx * 0.3f, cy - ry * 0.72f, 34, 12, 0.35f);
                // The cups follow the hair so that they cover both its lower corners and the ends
                // of the band from HeadBack. The pad is inset by 12 pixels on all sides of the
                // cup.
                foreach (float s in new[] { -1f, 1f })
                {
                    using var cup = Ink.RoundRect(s * rx - 22, cy - 30, s * rx + 22, cy + 36, 18);
                    Ink.Shape(c, cup, Ink.Hex(0x2EC4B6));
                    using var pad = Ink.RoundRect(s * rx - 10, cy - 18, s * rx + 10, cy + 24, 8);
                    Ink.Flat(c, pad, Ink.Hex(0xFF5A7A));
                }
                break;
            case "pang":
                foreach (float s in new[] { -1f, 1f })
                {
                    c.Save();
                    // Turning the right patch by -25 degrees, anticlockwise on screen, brings its
                    // top towards the nose and lets its bottom droop outwards; the left one
                    // mirrors it. The 0.36 rx offset equals the default eyeX in Face, so change
                    // both together or the eyes slide off their patches.
                    c.RotateDegrees(s * -25f, s * rx * 0.36f, cy + 8);
                    using var patch = Ink.Ellipse(s * rx * 0.36f, cy + 8, 28, 36);
                    Ink.Flat(c, patch, Ink.Hex(0x34303C));
                    c.Restore();
                }
                break;
            case "mrgo":
                using (var face = Ink.Blob(P(0, cy - ry * 0.45f), P(rx * 0.42f, cy - ry * 0.62f), P(rx * 0.78f, cy - ry * 0.2f),
                    P(rx * 0.7f, cy + ry * 0.5f), P(0, cy + ry * 0.9f), P(-rx * 0.7f, cy + ry * 0.5f), P(-rx * 0.78f, cy - ry * 0.2f), P(-rx * 0.42f, cy - ry * 0.62f)))
                    Ink.Shape(c, face, l.belly, Ink.OUTLINE_WIDTH * 0.6f);
                using (var brow = new SKPath())
                {
                    // The middle control point pulls the brow up only halfway: the curve peaks at
                    // (0.32 + 0.62) / 2 = 0.47 of ry above the centre, along the upper edge of the
                    // face patch.
                    brow.MoveTo(-rx * 0.7f, cy - ry * 0.32f);
                    brow.QuadTo(0, cy - ry * 0.62f, rx * 0.7f, cy - ry * 0.32f);
                    Ink.Stroke(c, brow, 14, Ink.Hex(0x3A3446));
                }
                break;
            case "champ":
                // The muzzle spans 0.05 to 0.98 of ry below the centre, which gives Face room for
                // the nose at 0.3 and the mouth at 0.62.
                using (var muzzle = Ink.Blob(P(0, cy + ry * 0.05f), P(rx * 0.55f, cy + ry * 0.2f), P(rx * 0.62f, cy + ry * 0.7f),
                    P(0, cy + ry * 0.98f), P(-rx * 0.62f, cy + ry * 0.7f), P(-rx * 0.55f, cy + ry * 0.2f)))
                    Ink.Shape(c, muzzle, l.belly, Ink.OUTLINE_WIDTH * 0.6f);
                foreach (float s in new[] { -1f, 1f })
                    using (var ear = Ink.Blob(P(s * rx * 0.55f, cy - ry * 0.85f), P(s * rx * 1.15f, cy - ry * 0.75f), P(s * rx * 1.2f, cy - ry * 0.2f), P(s * rx * 0.85f, cy - ry * 0.35f)))
                        Ink.Shape(c, ear, Ink.Hex(0x9C6A3E));
                break;
            case "croco":
                // These bumps are the sockets for the eyes that Face places at the same 0.42 rx
                // and at 0.72 ry above the centre. Moving one without the other separates eye and
                // socket.
                foreach (float s in new[] { -1f, 1f })
                    using (var bump = Ink.Ellipse(s * rx * 0.42f, cy - ry * 0.78f, 32, 28)) Ink.Shape(c, bump, l.skin);
                // The snout is slightly wider than the skull and reaches 1.08 ry below the centre,
                // so it also covers the skull's chin outline and becomes the new lower edge of the
                // head.
                using (var snout = Ink.Blob(P(0, cy + ry * 0.02f), P(rx * 0.88f, cy + ry * 0.12f), P(rx * 1.02f, cy + ry * 0.6f),
                    P(rx * 0.6f, cy + ry * 1.02f), P(0, cy + ry * 1.08f), P(-rx * 0.6f, cy + ry * 1.02f), P(-rx * 1.02f, cy + ry * 0.6f), P(-rx * 0.88f, cy + ry * 0.12f)))
                    Ink.Shape(c, snout, Ink.Lighten(l.skin, 0.12f));
                foreach (float s in new[] { -1f, 1f })
                    using (var nose = Ink.Ellipse(s * 18, cy + ry * 0.28f, 7, 5)) Ink.Flat(c, nose, Ink.Hex(0x2F6A2A));
                foreach (float s in new[] { -1f, 1f })
                    using (var dot = Ink.Ellipse(s * rx * 0.7f, cy - ry * 0.25f, 6, 5)) Ink.Flat(c, dot, Ink.Hex(0x3F8F34));
                break;
            case "boogi":
                // The band is 4 pixels wider than the skull on both sides so that it hides the
                // skull's outline and looks wrapped around. The knot starts inside the band at 0.8
                // rx and points outwards to the right.
                using (var band = Ink.RoundRect(-rx - 4, cy - ry * 0.62f, rx + 4, cy - ry * 0.3f, 10))
                    Ink.Shape(c, band, Ink.Hex(0xFF7A2F), Ink.OUTLINE_WIDTH * 0.8f);
                using (var knot = Ink.Blob(P(rx * 0.8f, cy - ry * 0.5f), P(rx + 42, cy - ry * 0.8f), P(rx + 36, cy - ry * 0.35f)))
                    Ink.Shape(c, knot, Ink.Hex(0xFF7A2F), Ink.OUTLINE_WIDTH * 0.8f);
                break;
            case "ari":
                using (var shell = new SKPath())
                {
                    shell.MoveTo(-rx * 0.78f, cy - ry * 0.55f);
                    // A cubic reaches three quarters of the way to its control points, so the
                    // shell does not top out at 1.35 ry but at 0.25 * 0.55 + 0.75 * 1.35 = 1.15 ry
                    // above the centre, clear of the skull. The line segments after it make the
                    // cracked lower rim.
                    shell.CubicTo(-rx * 0.7f, cy - ry * 1.35f, rx * 0.7f, cy - ry * 1.35f, rx * 0.78f, cy - ry * 0.55f);
                    shell.LineTo(rx * 0.5f, cy - ry * 0.72f);
                    shell.LineTo(rx * 0.25f, cy - ry * 0.5f);
                    shell.LineTo(0, cy - ry * 0.74f);
                    shell.LineTo(-rx * 0.25f, cy - ry * 0.5f);
                    shell.LineTo(-rx * 0.5f, cy - ry * 0.72f);
                    shell.Close();
                    Ink.Shape(c, shell, Ink.Hex(0xFFFBF0));
                }
                Ink.Gloss(c, -rx * 0.3f, cy - ry * 0.95f, 22, 12, 0.7f);
                break;
        }
        // The shared forehead gloss goes to the heads left bare above. Phoni and ari already have
        // a gloss on their hair or shell, and on boogi the spot would fall on the headband.
        if (l.key != "phoni" && l.key != "boogi" && l.key != "ari") Ink.Gloss(c, -rx * 0.35f, cy - ry * 0.55f, rx * 0.3f, ry * 0.18f, 0.35f);
    }

    /// <summary>
    /// Paints what must lie over the finished face and ears. Keys without a case here have nothing
    /// on top.
    /// </summary>
    static void HeadTop(SKCanvas c, CharacterLook l, float cy, float rx, float ry)
    {
        switch (l.key)
        {
            case "mrgo":
                using (var brim = Ink.RoundRect(-rx * 0.75f, cy - ry * 0.98f, rx * 0.75f, cy - ry * 0.8f, 10)) Ink.Shape(c, brim, Ink.Hex(0x2D2838));
                // The crown's lower edge overlaps the brim by 0.08 ry and is painted second, so
                // the two read as one hat. Its top is 95 - 1.75 * -ry pixels above the neck, that
                // is 95 + 1.75 ry, which must stay within the sheet's 400.
                using (var crown = Ink.RoundRect(-rx * 0.48f, cy - ry * 1.75f, rx * 0.48f, cy - ry * 0.9f, 10)) Ink.Shape(c, crown, Ink.Hex(0x2D2838));
                using (var ribbon = new SKPath())
                {
                    // The crown's outline is 7 pixels wide and centred on its edge, so about 3.5
                    // pixels lie inside. The inset of 3 lets the ribbon meet the outline without
                    // painting it out.
                    ribbon.AddRect(new SKRect(-rx * 0.48f + 3, cy - ry * 1.18f, rx * 0.48f - 3, cy - ry * 1.0f));
                    Ink.Flat(c, ribbon, Ink.Hex(0xE53950));
                }
                Ink.Gloss(c, -rx * 0.25f, cy - ry * 1.5f, 10, 22, 0.3f);
                break;
            case "rabi":
                // a bow on the right ear
                c.Save();
                // Moving the origin to the bow's centre lets wings and knot use small local
                // coordinates. The knot is painted after both wings to hide the point where they
                // meet.
                c.Translate(rx * 0.55f, cy - ry * 0.92f);
                foreach (float s in new[] { -1f, 1f })
                    using (var wing = Ink.Blob(P(0, 0), P(s * 34, -22), P(s * 40, 10), P(s * 30, 24)))
                        Ink.Shape(c, wing, Ink.Hex(0xFF4F8B), Ink.OUTLINE_WIDTH * 0.8f);
                using (var knot = Ink.Ellipse(0, 2, 12, 12)) Ink.Shape(c, knot, Ink.Hex(0xFF4F8B), Ink.OUTLINE_WIDTH * 0.8f);
                c.Restore();
                break;
            case "ari":
                using (var tuft = Ink.Blob(P(-6, cy - ry * 1.02f), P(-18, cy - ry - 30), P(4, cy - ry - 18), P(18, cy - ry - 34), P(10, cy - ry * 1.0f)))
                    Ink.Shape(c, tuft, l.skin, Ink.OUTLINE_WIDTH * 0.8f);
                break;
        }
    }

    /// <summary>
    /// Places the eyes first, then a mouth or its substitute for the key, then the cheeks. With ko
    /// set, crosses replace the eyes, and Mouth receives happy = false and draws its frown.
    /// </summary>
    static void Face(SKCanvas c, CharacterLook l, float cy, float rx, float ry, bool ko)
    {
        float eyeY = cy + ry * 0.08f, eyeX = rx * 0.36f, eyeR = 20;
        switch (l.key)
        {
            // These cases move the default eyes to suit the shapes from HeadFront. The croco eyes
            // sit high, on the two bumps; a key without a case keeps the defaults above.
            case "croco": eyeY = cy - ry * 0.72f; eyeX = rx * 0.42f; eyeR = 17; break;
            case "mrgo": eyeY = cy - ry * 0.12f; eyeX = rx * 0.3f; eyeR = 16; break;
            case "champ": eyeY = cy - ry * 0.12f; eyeX = rx * 0.38f; eyeR = 17; break;
            case "ari": eyeY = cy - ry * 0.02f; break;
            case "rabi": eyeY = cy + ry * 0.02f; break;
        }
        foreach (float s in new[] { -1f, 1f })
        {
            if (ko) Ink.EyeX(c, s * eyeX, eyeY, eyeR);
            else Ink.Eye(c, s * eyeX, eyeY, eyeR);
        }
        // The outer end is 30 pixels above the eye and the inner end 22, so the brows slope down
        // towards the nose for a determined look. Multiplying the whole x by s mirrors them, and
        // they are left out on a knocked-out face.
        if (l.key == "champ" && !ko)
            foreach (float s in new[] { -1f, 1f })
                using (var brow = new SKPath())
                {
                    brow.MoveTo(s * (eyeX + 22), eyeY - 30);
                    brow.LineTo(s * (eyeX - 16), eyeY - 22);
                    Ink.Stroke(c, brow, 11);
                }

        // Just the default mouth reads this value. The cases below spell out their own heights, so
        // changing it here leaves them where they are.
        float mouthY = cy + ry * 0.5f;
        switch (l.key)
        {
            case "ari":
                // The beak serves as the mouth and does not change with ko. The frown is therefore
                // an extra, placed at 0.68 ry, under the beak tip at 0.58.
                using (var beak = Ink.Blob(P(-26, cy + ry * 0.28f), P(0, cy + ry * 0.18f), P(26, cy + ry * 0.28f), P(0, cy + ry * 0.58f)))
                    Ink.Shape(c, beak, Ink.Hex(0xFF8A2A), Ink.OUTLINE_WIDTH * 0.7f);
                if (ko) Ink.Mouth(c, 0, cy + ry * 0.68f, 26, false);
                break;
            case "croco":
                using (var teeth = new SKPath())
                {
                    // Eight teeth of 0.15 rx fill the 1.2 rx from -0.6 to +0.6, with tips 14
                    // pixels down, or 8 when knocked out. The path stays open: filling closes it
                    // along the gum line, while the stroke draws just the zigzag.
                    float y = cy + ry * 0.7f;
                    teeth.MoveTo(-rx * 0.6f, y);
                    for (int i = 0; i < 8; i++)
                    {
                        float x0 = -rx * 0.6f + i * rx * 0.15f;
                        teeth.LineTo(x0 + rx * 0.075f, y + (ko ? 8 : 14));
                        teeth.LineTo(x0 + rx * 0.15f, y);
                    }
                    Ink.Flat(c, teeth, SKColors.White);
                    Ink.Stroke(c, teeth, Ink.OUTLINE_WIDTH * 0.6f);
                }
                break;
            case "champ":
                using (var nose = Ink.Blob(P(-20, cy + ry * 0.3f), P(20, cy + ry * 0.3f), P(0, cy + ry * 0.5f))) Ink.Shape(c, nose, Ink.OUTLINE, 0);
                Ink.Mouth(c, 0, cy + ry * 0.62f, 44, !ko);
                break;
            case "mrgo":
                foreach (float s in new[] { -1f, 1f })
                    using (var nostril = Ink.Ellipse(s * 10, cy + ry * 0.28f, 6, 5)) Ink.Flat(c, nostril, Ink.OUTLINE);
                Ink.Mouth(c, 0, cy + ry * 0.5f, 46, !ko);
                break;
            case "rabi":
            case "pang":
                using (var nose = Ink.Ellipse(0, cy + ry * 0.34f, l.key == "rabi" ? 9 : 12, l.key == "rabi" ? 7 : 8))
                    Ink.Flat(c, nose, l.key == "rabi" ? Ink.Hex(0xFF6F9C) : Ink.OUTLINE);
                Ink.Mouth(c, 0, cy + ry * 0.5f, 30, !ko);
                break;
            default:
                Ink.Mouth(c, 0, mouthY, 38, !ko);
                break;
        }
        // The cheeks are skipped where the mrgo face patch and the croco snout take up that part
        // of the head.
        if (l.key != "mrgo" && l.key != "croco")
            foreach (float s in new[] { -1f, 1f }) Ink.Cheek(c, s * rx * 0.62f, cy + ry * 0.4f, 20);
    }

    // ---------------------------------------------------------------- body

    public static void Body(SKCanvas c, CharacterLook l)
    {
        // This is the base half width, and the outline scales it: at 52 the body is widest at 1.1
        // * 52, about 57 pixels from the middle, so roughly 114 of the sheet's 220.
        float w = l.key == "mrgo" ? 66 : l.key == "boogi" ? 62 : 52;
        using var body = Ink.Blob(P(-w * 0.9f, 12), P(-w * 1.1f, -40), P(-w * 0.78f, -92), P(0, -104),
            P(w * 0.78f, -92), P(w * 1.1f, -40), P(w * 0.9f, 12), P(0, 20));
        switch (l.key)
        {
            case "boogi":
                // The shell is larger than the plate in all directions and painted first, so it
                // shows as a rim around it. The seams run past the plate's edge and are cut to it
                // by the clip.
                using (var shell = Ink.Blob(P(-w * 1.2f, 14), P(-w * 1.3f, -46), P(-w * 0.9f, -102), P(0, -112),
                    P(w * 0.9f, -102), P(w * 1.3f, -46), P(w * 1.2f, 14), P(0, 26)))
                    Ink.Shape(c, shell, l.top);
                using (var plate = Ink.Blob(P(-w * 0.8f, 4), P(-w * 0.92f, -44), P(-w * 0.62f, -90), P(0, -98),
                    P(w * 0.62f, -90), P(w * 0.92f, -44), P(w * 0.8f, 4), P(0, 14)))
                {
                    Ink.Shape(c, plate, l.belly, Ink.OUTLINE_WIDTH * 0.7f);
                    using var seams = new SKPath();
                    seams.MoveTo(0, -96); seams.LineTo(0, 12);
                    seams.MoveTo(-w * 0.9f, -30); seams.LineTo(w * 0.9f, -30);
                    seams.MoveTo(-w * 0.75f, -66); seams.LineTo(w * 0.75f, -66);
                    c.Save(); c.ClipPath(plate, antialias: true);
                    Ink.Stroke(c, seams, 5, Ink.Darken(l.belly, 0.35f));
                    c.Restore();
                }
                // Leaving here skips the shirt fill, clothing, outline and gloss below, since
                // shell and plate already form the whole body.
                return;
        }

        Ink.Shape(c, body, l.top);
        // From here until Restore, painting is confined to the body path. Clothes can thus be
        // plain rectangles wider than the body, with their sides cut to its curve.
        c.Save();
        c.ClipPath(body, antialias: true);
        switch (l.key)
        {
            case "phoni":
                // Shape shades by the bounds of the path it gets, so this gradient spans the full
                // 160-pixel rectangle, including what the clip removes. The outline of 0 avoids a
                // line across the waist.
                using (var shorts = new SKPath()) { shorts.AddRect(new SKRect(-80, -22, 80, 30)); Ink.Shape(c, shorts, l.bottom, 0); }
                using (var stripe = new SKPath()) { stripe.AddRect(new SKRect(-80, -66, 80, -52)); Ink.Flat(c, stripe, Ink.Hex(0xE8443A)); }
                using (var star = Star(0, -78, 12, 6)) Ink.Flat(c, star, SKColors.White);
                break;
            case "champ":
                // The painting order sets the waistline: the belly reaches down to -12, the shorts
                // cover it from -24, the belt hides their upper edge and the buckle lies on the
                // belt.
                using (var belly = Ink.Ellipse(0, -52, w * 0.6f, 40)) Ink.Flat(c, belly, l.belly);
                using (var shorts = new SKPath()) { shorts.AddRect(new SKRect(-80, -24, 80, 30)); Ink.Shape(c, shorts, l.bottom, 0); }
                using (var belt = new SKPath()) { belt.AddRect(new SKRect(-80, -32, 80, -14)); Ink.Shape(c, belt, Ink.Hex(0xFFC629), 5); }
                using (var buckle = Ink.RoundRect(-20, -38, 20, -8, 6)) Ink.Shape(c, buckle, Ink.Hex(0xFFE27A), 5);
                break;
            case "pang":
                // The dark band reaches down to -70 and the scarf just to -80, so a 10-pixel dark
                // strip stays visible beneath the scarf.
                using (var band = new SKPath()) { band.AddRect(new SKRect(-90, -110, 90, -70)); Ink.Flat(c, band, Ink.Hex(0x34303C)); }
                using (var scarf = new SKPath()) { scarf.AddRect(new SKRect(-90, -100, 90, -80)); Ink.Flat(c, scarf, Ink.Hex(0xE53950)); }
                using (var shorts = new SKPath()) { shorts.AddRect(new SKRect(-90, -10, 90, 30)); Ink.Flat(c, shorts, Ink.Hex(0x34303C)); }
                break;
            case "mrgo":
                using (var chest = Ink.Ellipse(0, -42, w * 0.55f, 44)) Ink.Flat(c, chest, l.belly);
                break;
            case "croco":
                using (var belly = Ink.Ellipse(0, -40, w * 0.62f, 58))
                {
                    Ink.Flat(c, belly, l.belly);
                    using var lines = new SKPath();
                    // Five lines at y = -80, -62, -44, -26 and -8 run to 40 on both sides, beyond
                    // the belly's half width of about 32. The nested clip trims them to the
                    // ellipse, and its Restore returns to the body clip, not to an open canvas.
                    for (int i = 0; i < 5; i++) { lines.MoveTo(-40, -80 + i * 18); lines.LineTo(40, -80 + i * 18); }
                    c.Save(); c.ClipPath(belly, antialias: true);
                    Ink.Stroke(c, lines, 4, Ink.Darken(l.belly, 0.25f));
                    c.Restore();
                }
                break;
            case "ari":
                using (var belly = Ink.Ellipse(0, -36, w * 0.68f, 50)) Ink.Flat(c, belly, l.belly);
                break;
            case "rabi":
                using (var dress = new SKPath()) { dress.AddRect(new SKRect(-90, -70, 90, 30)); Ink.Shape(c, dress, l.bottom, 0); }
                // Integer division gives the row and the remainder the column. Dots 0 to 2 fall at
                // x = -36, 0, 36 on y = -48; dots 3 to 5 shift by 18 to x = -18, 18, 54 on y =
                // -14, where the clip trims the last one at the body's edge.
                for (int i = 0; i < 6; i++)
                    using (var dot = Ink.Ellipse(-36 + (i % 3) * 36 + (i / 3) * 18, -48 + (i / 3) * 34, 7, 7)) Ink.Flat(c, dot, SKColors.White);
                using (var collar = new SKPath()) { collar.AddRect(new SKRect(-90, -74, 90, -66)); Ink.Flat(c, collar, Ink.Hex(0xE0487A)); }
                break;
        }
        c.Restore();
        // The clothes have painted over the inner half of the first outline, so it is stroked
        // again. This must follow Restore, as the clip would cut off the outer half.
        Ink.Stroke(c, body);
        if (l.key == "mrgo")
        {
            // The bow tie is painted after the clip is lifted and the outline redrawn, so it can
            // stick out above the neck edge and is not crossed by the outline.
            c.Save();
            c.Translate(0, -96);
            foreach (float s in new[] { -1f, 1f })
                using (var wing = Ink.Blob(P(0, 0), P(s * 30, -16), P(s * 34, 14), P(s * 28, 18)))
                    Ink.Shape(c, wing, Ink.Hex(0xE53950), 5);
            using (var knot = Ink.Ellipse(0, 2, 10, 10)) Ink.Shape(c, knot, Ink.Hex(0xE53950), 5);
            c.Restore();
        }
        Ink.Gloss(c, -w * 0.4f, -70, 16, 22, 0.3f);
    }

    /// <summary>
    /// Ten corners, 36 degrees apart, alternate between the outer radius r0 and the inner r1. The
    /// start at -90 degrees points up: for the shirt's star, centre (0, -78) with radii 12 and 6,
    /// the first corner is (0, -90) and the second about (3.5, -82.9). The caller disposes the
    /// path.
    /// </summary>
    static SKPath Star(float cx, float cy, float r0, float r1)
    {
        var p = new SKPath();
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? r0 : r1, a = -MathF.PI / 2 + i * MathF.PI / 5;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    // ---------------------------------------------------------------- limbs

    /// <summary>An arm hanging straight down from the shoulder, hand at its end.</summary>
    public static void Arm(SKCanvas c, CharacterLook l)
    {
        switch (l.key)
        {
            case "ari":
                // A wing replaces limb and hand together, hence the early return. It bulges
                // towards +x; the left arm gets its bulge on the other side through the sheet's
                // mirroring.
                using (var wing = Ink.Blob(P(-10, -6), P(14, -4), P(22, 40), P(10, 86), P(-4, 70), P(-14, 30)))
                    Ink.Shape(c, wing, l.arm);
                using (var tips = new SKPath())
                {
                    tips.MoveTo(4, 62); tips.LineTo(10, 84); tips.MoveTo(-4, 52); tips.LineTo(0, 72);
                    Ink.Stroke(c, tips, 4, Ink.Darken(l.arm, 0.3f));
                }
                return;
        }
        float w = l.key == "mrgo" ? 36 : 26;
        using (var limb = Ink.Limb(0, 0, 0, 68, w, w * 0.9f)) Ink.Shape(c, limb, l.arm);
        if (l.key == "phoni")
            using (var sleeve = Ink.RoundRect(-18, -14, 18, 24, 12)) Ink.Shape(c, sleeve, l.top, 6);
        float hr = l.key == "champ" ? 28 : l.key == "mrgo" ? 24 : 18;
        // The hand comes after the limb and hides its rounded end. The largest one, with a radius
        // of 28, ends about 101 pixels below the shoulder, and the sheet has 110.
        using (var hand = Ink.Ellipse(0, 74, hr, hr * 0.95f)) Ink.Shape(c, hand, l.hand);
        if (l.key == "champ")
        {
            // The glove's top edge is at about 47, so a cuff from 40 to 54 covers the seam between
            // arm and glove and has to be painted after both.
            using var cuff = Ink.RoundRect(-20, 40, 20, 54, 6);
            Ink.Shape(c, cuff, SKColors.White, 5);
            Ink.Gloss(c, -8, 66, 10, 8, 0.6f);
        }
    }

    /// <summary>A leg from the hip straight down, foot at its end pointing outward (+x).</summary>
    public static void Leg(SKCanvas c, CharacterLook l)
    {
        float w = l.key == "ari" ? 12 : l.key == "boogi" ? 34 : 30;
        using (var limb = Ink.Limb(0, 0, 0, 70, w, w)) Ink.Shape(c, limb, l.leg);
        if (l.key == "phoni")
            using (var sock = Ink.RoundRect(-16, 52, 16, 68, 5)) Ink.Shape(c, sock, SKColors.White, 5);
        if (l.key == "ari")
        {
            using var toes = new SKPath();
            toes.MoveTo(0, 76); toes.LineTo(-16, 90); toes.MoveTo(0, 76); toes.LineTo(6, 92); toes.MoveTo(0, 76); toes.LineTo(26, 86);
            // Stroking the three toes together in dark and then together in colour merges them at
            // the ankle without inner lines, leaving (18 - 9) / 2 = 4.5 pixels of outline. A bird
            // foot needs no shoe, so the method ends here.
            Ink.Stroke(c, toes, 18);
            Ink.Stroke(c, toes, 9, l.foot);
            return;
        }
        // The foot starts at about y = 64 and is painted after leg and sock, so it hides their
        // lower ends. It reaches 34 to the front and 26 to the back, which shows the walking side
        // even after mirroring.
        using (var foot = Ink.Blob(P(-20, 66), P(10, 64), P(34, 76), P(30, 92), P(-20, 92), P(-26, 80))) Ink.Shape(c, foot, l.foot);
        if (l.key == "phoni" || l.key == "champ" || l.key == "rabi")
        {
            using var sole = new SKPath();
            sole.MoveTo(-22, 86); sole.LineTo(30, 86);
            Ink.Stroke(c, sole, 5, l.key == "champ" ? Ink.Hex(0xE53935) : SKColors.White);
        }
    }

    /// <summary>
    /// The sheet asks this before adding a tail piece. Tail itself does not check: any key other
    /// than croco gets the round puff, so a new tailed character needs an entry here and perhaps a
    /// branch there.
    /// </summary>
    public static bool HasTail(CharacterLook l) => l.key == "croco" || l.key == "rabi";

    /// <summary>The tail from its root at the origin, reaching out to +x.</summary>
    public static void Tail(SKCanvas c, CharacterLook l)
    {
        if (l.key == "croco")
        {
            using var tail = Ink.Blob(P(0, -26), P(60, -22), P(112, 6), P(120, 22), P(70, 18), P(0, 24));
            Ink.Shape(c, tail, l.skin);
            using var ridge = new SKPath();
            // Each step moves one spike 24 pixels outwards and about 6 down, following the tail's
            // falling upper edge: the first peaks at (30, -34), the second at (54, -28).
            for (int i = 0; i < 4; i++) { ridge.MoveTo(20 + i * 24, -22 + i * 6); ridge.LineTo(30 + i * 24, -34 + i * 6); ridge.LineTo(40 + i * 24, -20 + i * 7); }
            Ink.Stroke(c, ridge, 5, Ink.Hex(0x3F8F34));
        }
        else
        {
            using var puff = Ink.Blob(P(6, -20), P(30, -26), P(44, -4), P(34, 20), P(8, 22), P(-4, 0));
            Ink.Shape(c, puff, l.skin);
        }
    }
}
