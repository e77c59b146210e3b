using SkiaSharp;

namespace SkipRope.ContentBuilder.Art.Characters;

/// <summary>
/// The two rope-turning figures, drawn facing the viewer with the rope arm reaching toward the
/// middle (+x). Joint at the canvas origin, y down, 216 pixels per world unit.
/// </summary>
public static class TurnerPainter
{
    static SKPoint P(float x, float y) => new SKPoint(x, y);

    /// <summary>Colours of one figure; <paramref name="girl"/> picks buns, otherwise a cap.</summary>
    public sealed record Look(SKColor shirt, SKColor pants, SKColor hair, SKColor shoe, SKColor skin, bool girl);

    public static readonly Look LEFT = new(Ink.Hex(0x2EC4B6), Ink.Hex(0x6B4FD8), Ink.Hex(0x3B2A4A), Ink.Hex(0xFF6B6B), Ink.Hex(0xFFCFA8), true);
    public static readonly Look RIGHT = new(Ink.Hex(0xFF9F1C), Ink.Hex(0x2F6FDB), Ink.Hex(0x8A4B2A), Ink.Hex(0x5BC0EB), Ink.Hex(0xF2B98C), false);

    /// <summary>Legs and torso; joint at the hip, feet 190 px below it.</summary>
    public static void Body(SKCanvas c, Look l)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            using (var leg = Ink.Limb(s * 30, 0, s * 34, 160, 40, 36)) Ink.Shape(c, leg, l.skin);
            using (var sock = Ink.RoundRect(s * 34 - 18, 138, s * 34 + 18, 160, 6)) Ink.Shape(c, sock, SKColors.White, 6);
            using (var shoe = Ink.Blob(P(s * 34 - 26, 168), P(s * 34 + 6, 156), P(s * 34 + 40, 172), P(s * 34 + 36, 192), P(s * 34 - 28, 192)))
                Ink.Shape(c, shoe, l.shoe);
        }
        using (var shorts = Ink.Blob(P(-74, -30), P(74, -30), P(80, 50), P(8, 58), P(0, 30), P(-8, 58), P(-80, 50)))
            Ink.Shape(c, shorts, l.pants);
        using (var torso = Ink.Blob(P(-70, 0), P(-80, -90), P(-56, -170), P(0, -182), P(56, -170), P(80, -90), P(70, 0), P(0, 10)))
        {
            Ink.Shape(c, torso, l.shirt);
            c.Save(); c.ClipPath(torso, antialias: true);
            using (var stripe = new SKPath()) { stripe.AddRect(new SKRect(-90, -110, 90, -86)); Ink.Flat(c, stripe, SKColors.White.WithAlpha(200)); }
            c.Restore();
            Ink.Stroke(c, torso);
        }
        Ink.Gloss(c, -34, -130, 20, 30, 0.3f);
    }

    /// <summary>The head; joint at the neck.</summary>
    public static void Head(SKCanvas c, Look l)
    {
        float cy = -100, rx = 96, ry = 92;
        if (l.girl)
            foreach (float s in new[] { -1f, 1f })
                using (var bun = Ink.Ellipse(s * 86, cy - 72, 38, 36)) Ink.Shape(c, bun, l.hair);
        using (var head = Ink.Ellipse(0, cy, rx, ry)) Ink.Shape(c, head, l.skin);
        using (var hair = new SKPath())
        {
            hair.MoveTo(-rx - 2, cy + 10);
            hair.CubicTo(-rx - 12, cy - ry * 1.25f, rx + 12, cy - ry * 1.25f, rx + 2, cy + 10);
            hair.CubicTo(rx * 0.6f, cy - ry * 0.5f, -rx * 0.2f, cy - ry * 0.25f, -rx * 0.6f, cy - ry * 0.55f);
            hair.CubicTo(-rx * 0.8f, cy - ry * 0.3f, -rx * 0.9f, cy - 10, -rx - 2, cy + 10);
            hair.Close();
            Ink.Shape(c, hair, l.hair);
        }
        if (!l.girl)
        {
            using var cap = new SKPath();
            cap.MoveTo(-rx * 0.95f, cy - ry * 0.45f);
            cap.CubicTo(-rx * 0.9f, cy - ry * 1.35f, rx * 0.9f, cy - ry * 1.35f, rx * 0.95f, cy - ry * 0.45f);
            cap.Close();
            Ink.Shape(c, cap, Ink.Hex(0xE63946));
            using var visor = Ink.Blob(P(rx * 0.3f, cy - ry * 0.5f), P(rx * 1.45f, cy - ry * 0.52f), P(rx * 1.4f, cy - ry * 0.34f), P(rx * 0.4f, cy - ry * 0.36f));
            Ink.Shape(c, visor, Ink.Hex(0xC1121F));
        }
        else
        {
            using var clip = Ink.Ellipse(rx * 0.55f, cy - ry * 0.62f, 16, 12);
            Ink.Shape(c, clip, Ink.Hex(0xFFD166), 5);
        }
        // looking toward the middle (+x)
        foreach (float x in new[] { -22f, 40f })
        {
            Ink.Flat(c, Ink.Ellipse(x, cy + 10, 12, 16), Ink.OUTLINE);
            Ink.Flat(c, Ink.Ellipse(x + 3, cy + 4, 4.5f, 4.5f), SKColors.White);
        }
        Ink.Cheek(c, -52, cy + 40, 20);
        Ink.Cheek(c, 70, cy + 40, 18);
        Ink.Mouth(c, 12, cy + 48, 36, true);
        Ink.Gloss(c, -rx * 0.4f, cy - ry * 0.6f, 24, 12, 0.3f);
    }

    /// <summary>The rope arm from the shoulder toward +x, the rope handle in the fist at its end.</summary>
    public static void RopeArm(SKCanvas c, Look l)
    {
        using (var sleeve = Ink.RoundRect(-20, -22, 34, 24, 18)) Ink.Shape(c, sleeve, l.shirt);
        using (var arm = Ink.Limb(20, 0, 120, 0, 30, 26)) Ink.Shape(c, arm, l.skin);
        using (var handle = Ink.RoundRect(116, -34, 144, 34, 12)) Ink.Shape(c, handle, Ink.Hex(0xE63946));
        using (var band = Ink.RoundRect(116, -8, 144, 4, 2)) Ink.Flat(c, band, Ink.Hex(0xFFD166));
        using (var fist = Ink.Ellipse(126, 10, 22, 20)) Ink.Shape(c, fist, l.skin);
        Ink.Gloss(c, 124, -22, 6, 10, 0.5f);
    }

    /// <summary>The free arm on the hip, from the shoulder downward.</summary>
    public static void FreeArm(SKCanvas c, Look l)
    {
        using (var arm = Ink.Limb(0, 0, -26, 70, 30, 26)) Ink.Shape(c, arm, l.skin);
        using (var sleeve = Ink.RoundRect(-22, -22, 22, 22, 18)) Ink.Shape(c, sleeve, l.shirt);
        using (var fore = Ink.Limb(-26, 70, 4, 120, 26, 24)) Ink.Shape(c, fore, l.skin);
        using (var fist = Ink.Ellipse(6, 124, 20, 18)) Ink.Shape(c, fist, l.skin);
    }

    /// <summary>A soft textured strip, across v: the rope body with its outline, for bending into a curve.</summary>
    public static void RopeStrip(SKCanvas c, int w, int h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
            new[]
            {
                Ink.OUTLINE.WithAlpha(0), Ink.OUTLINE, Ink.OUTLINE,
                Ink.Hex(0xFFFFFF), Ink.Hex(0xFF5FA8), Ink.Hex(0xD81B70),
                Ink.OUTLINE, Ink.OUTLINE, Ink.OUTLINE.WithAlpha(0),
            },
            // A white-lit magenta core in a broad dark outline: nothing on the path or the grass shares either.
            new[] { 0f, 0.04f, 0.24f, 0.3f, 0.5f, 0.72f, 0.76f, 0.96f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, paint);
    }

    /// <summary>One frame of the dust puff of a strike; <paramref name="t"/> from 0 (impact) to 1 (gone).</summary>
    public static void Dust(SKCanvas c, float t)
    {
        var cloud = Ink.Hex(0xFFF4E0);
        byte alpha = (byte)(255 * (1f - t * t));
        float spread = 40 + 150 * MathF.Sqrt(t);
        for (int i = 0; i < 6; i++)
        {
            float s = i % 2 == 0 ? -1 : 1, k = i / 2;
            float x = s * spread * (0.45f + 0.3f * k), y = -18 - 22 * k * (0.4f + t) - 10 * t;
            float r = (30 - 5 * k) * (0.7f + 0.6f * t) * (1f - 0.35f * t);
            using var puff = Ink.Ellipse(x, y, r * 1.15f, r);
            using var paint = new SKPaint { IsAntialias = true, Color = Ink.OUTLINE.WithAlpha((byte)(alpha * 0.9f)), Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
            c.DrawPath(puff, paint);
            using var fill = new SKPaint { IsAntialias = true, Color = cloud.WithAlpha(alpha) };
            c.DrawPath(puff, fill);
        }
        // impact stars flying out
        if (t < 0.75f)
            for (int i = 0; i < 5; i++)
            {
                float a = MathF.PI * (0.12f + 0.19f * i);
                float d = 30 + 170 * t;
                float x = -MathF.Cos(a) * d, y = -MathF.Sin(a) * d * 0.8f - 10;
                using var star = Spark(x, y, 16 * (1f - t), 7 * (1f - t));
                using var paint = new SKPaint { IsAntialias = true, Color = Ink.Hex(0xFFD23F).WithAlpha(alpha) };
                c.DrawPath(star, paint);
                Ink.Stroke(c, star, 4, Ink.OUTLINE.WithAlpha(alpha));
            }
        // the flat slap line on the ground
        using (var slap = Ink.Ellipse(0, -4, 60 + 120 * t, 10 * (1f - t) + 2))
        using (var paint = new SKPaint { IsAntialias = true, Color = Ink.Hex(0xFFFFFF).WithAlpha((byte)(alpha * 0.8f)) })
            c.DrawPath(slap, paint);
    }

    public static SKPath Spark(float cx, float cy, float r0, float r1)
    {
        var p = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            float r = i % 2 == 0 ? r0 : r1, a = -MathF.PI / 2 + i * MathF.PI / 4;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A soft oval shadow under a figure.</summary>
    public static void Shadow(SKCanvas c, float w, float h)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), w / 2,
            new[] { new SKColor(0x20, 0x10, 0x30, 90), new SKColor(0x20, 0x10, 0x30, 0) }, null, SKShaderTileMode.Clamp);
        c.Save();
        c.Scale(1, h / w);
        c.DrawCircle(0, 0, w / 2, paint);
        c.Restore();
    }
}
