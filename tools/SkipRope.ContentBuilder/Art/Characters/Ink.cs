/*
 * Builds paths and paints them in one common style. Ellipse, RoundRect, Blob and Limb return new
 * paths that the caller owns, and Shape, Flat and Stroke put a path on the canvas without changing
 * it. Eye, EyeX, Mouth, Cheek and Gloss are finished details made from these or from a fading
 * gradient. There is no shared mutable state, so the order of calls matters just for what covers
 * what.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art.Characters;

/// <summary>
/// The shared drawing style of the play field: soft-shaded fills with a bold dark outline.
/// Coordinates are those of the canvas the piece is drawn on.
/// </summary>
public static class Ink
{
    /// <summary>The one outline colour of every figure.</summary>
    public static readonly SKColor OUTLINE = new SKColor(0x2B, 0x1E, 0x2F);
    /// <summary>
    /// A stroke is centred on the path, so half of this, 3.5 pixels, falls outside the shape and
    /// needs room in the piece. Small details pass a fraction, such as 0.6 for 4.2 pixels.
    /// </summary>
    public const float OUTLINE_WIDTH = 7f;

    /// <summary>
    /// The byte casts keep the lowest eight bits after each shift, so 0x2EC4B6 splits into 2E, C4
    /// and B6. The colour is fully opaque.
    /// </summary>
    public static SKColor Hex(uint rgb) => new SKColor((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static SKColor Lighten(SKColor c, float t) => Mix(c, SKColors.White, t);
    /// <summary>
    /// Blends towards a dark violet instead of black, so shaded areas keep some colour.
    /// </summary>
    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0x30, 0x18, 0x40), t);

    /// <summary>
    /// Blends linearly, with t = 0 giving a and t = 1 giving b. Keep t within 0 to 1, since results
    /// outside a byte's range would not survive the cast. Fractions are cut off: 52 lightened by
    /// 0.28 is 108.84 and becomes 108.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new SKColor(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>Fills with a light-from-top-left shading, then strokes the bold outline.</summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = OUTLINE_WIDTH)
    {
        var b = path.Bounds;
        using (var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            // The light and radius follow the path's bounds. For a path 100 wide and 80 high, the
            // bright spot is at (35, 22.4) and the radius is 95, so the pure fill colour appears
            // about 52 pixels from the spot and darkens beyond it.
            float radius = Math.Max(b.Width, b.Height) * 0.95f;
            paint.Shader = SKShader.CreateRadialGradient(
                new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.28f), radius,
                new[] { Lighten(fill, 0.28f), fill, Darken(fill, 0.22f) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            canvas.DrawPath(path, paint);
        }
        if (outline > 0) Stroke(canvas, path, outline);
    }

    /// <summary>A flat fill without shading, for small details.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = fill };
        canvas.DrawPath(path, paint);
    }

    public static void Stroke(SKCanvas canvas, SKPath path, float width = OUTLINE_WIDTH, SKColor? color = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            Color = color ?? OUTLINE,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A soft white gloss, as the light catches a round surface.</summary>
    public static void Gloss(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.45f)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // The gradient is a circle of the larger radius; the scaling below squashes circle and
        // gradient together around the centre. Radii of 34 and 12 give scales of 1 and 0.35. At
        // least one radius must be above zero, because both are divided by the larger.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(rx, ry),
            new[] { SKColors.White.WithAlpha((byte)(255 * alpha)), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(rx / Math.Max(rx, ry), ry / Math.Max(rx, ry));
        canvas.Translate(-cx, -cy);
        canvas.DrawCircle(cx, cy, Math.Max(rx, ry), paint);
        canvas.Restore();
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius);
        return p;
    }

    /// <summary>A closed smooth shape through the points (Catmull-Rom turned into cubic segments).</summary>
    public static SKPath Blob(params SKPoint[] pts)
    {
        var p = new SKPath();
        int n = pts.Length;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // The remainders wrap the neighbours around the ends, which makes the curve close
            // smoothly; at least one point is required. The curve passes through the points but
            // may bulge past them: with p0 (0, 0), p1 (60, 0) and p2 (60, 60), the first handle is
            // (70, 10).
            SKPoint p0 = pts[(i - 1 + n) % n], p1 = pts[i], p2 = pts[(i + 1) % n], p3 = pts[(i + 2) % n];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    /// <summary>A limb from (x0, y0) to (x1, y1) with round ends, of the given widths.</summary>
    public static SKPath Limb(float x0, float y0, float x1, float y1, float w0, float w1)
    {
        float dx = x1 - x0, dy = y1 - y0, len = MathF.Sqrt(dx * dx + dy * dy);
        // The unit normal gives the two long sides. For a limb straight down it is (-1, 0): the
        // path descends on the left, rounds the bottom from 180 degrees back to 0, climbs on the
        // right and rounds the top. The two ends must differ, or the division by len yields no
        // usable normal.
        float nx = -dy / len, ny = dx / len;
        var p = new SKPath();
        p.MoveTo(x0 + nx * w0 / 2, y0 + ny * w0 / 2);
        p.LineTo(x1 + nx * w1 / 2, y1 + ny * w1 / 2);
        p.ArcTo(new SKRect(x1 - w1 / 2, y1 - w1 / 2, x1 + w1 / 2, y1 + w1 / 2),
            MathF.Atan2(ny, nx) * 180f / MathF.PI, -180f, false);
        p.LineTo(x0 - nx * w0 / 2, y0 - ny * w0 / 2);
        p.ArcTo(new SKRect(x0 - w0 / 2, y0 - w0 / 2, x0 + w0 / 2, y0 + w0 / 2),
            MathF.Atan2(-ny, -nx) * 180f / MathF.PI, -180f, false);
        p.Close();
        return p;
    }

    /// <summary>Big friendly eyes: white, dark pupil, two sparkles.</summary>
    public static void Eye(SKCanvas canvas, float cx, float cy, float r)
    {
        Shape(canvas, Ellipse(cx, cy, r * 0.82f, r), SKColors.White, OUTLINE_WIDTH * 0.6f);
        // Pupil and sparkles are offset the same way for both eyes, not mirrored, so the two look
        // in one direction. The large sparkle is up and to the left, matching the light in Shape.
        Flat(canvas, Ellipse(cx + r * 0.08f, cy + r * 0.1f, r * 0.55f, r * 0.68f), OUTLINE);
        Flat(canvas, Ellipse(cx - r * 0.12f, cy - r * 0.2f, r * 0.22f, r * 0.22f), SKColors.White);
        Flat(canvas, Ellipse(cx + r * 0.25f, cy + r * 0.35f, r * 0.1f, r * 0.1f), SKColors.White);
    }

    /// <summary>Knocked-out eyes: a bold X.</summary>
    public static void EyeX(SKCanvas canvas, float cx, float cy, float r)
    {
        using var path = new SKPath();
        path.MoveTo(cx - r * 0.6f, cy - r * 0.6f); path.LineTo(cx + r * 0.6f, cy + r * 0.6f);
        path.MoveTo(cx + r * 0.6f, cy - r * 0.6f); path.LineTo(cx - r * 0.6f, cy + r * 0.6f);
        Stroke(canvas, path, OUTLINE_WIDTH * 1.1f);
    }

    public static void Cheek(SKCanvas canvas, float cx, float cy, float r)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The colour fades to full transparency exactly at r, so the circle shows no edge on the
        // skin.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { new SKColor(0xFF, 0x6F, 0x8E, 150), new SKColor(0xFF, 0x6F, 0x8E, 0) }, null, SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>An open smile (happy) or a wobbly frown (knocked out).</summary>
    public static void Mouth(SKCanvas canvas, float cx, float cy, float w, bool happy)
    {
        using var path = new SKPath();
        if (happy)
        {
            path.MoveTo(cx - w / 2, cy);
            // A quadratic curve reaches half of its control offset, so the lower lip dips 0.375 w
            // and the upper one 0.1 w: about 14 and 4 pixels for a width of 38. The outline comes
            // last to lie over the tongue.
            path.QuadTo(cx, cy + w * 0.75f, cx + w / 2, cy);
            path.QuadTo(cx, cy + w * 0.2f, cx - w / 2, cy);
            path.Close();
            Flat(canvas, path, new SKColor(0x8A, 0x22, 0x3A));
            using var tongue = Ellipse(cx, cy + w * 0.34f, w * 0.2f, w * 0.1f);
            Flat(canvas, tongue, new SKColor(0xFF, 0x7A, 0x8A));
            Stroke(canvas, path, OUTLINE_WIDTH * 0.6f);
        }
        else
        {
            path.MoveTo(cx - w / 2, cy + w * 0.15f);
            // The left half arches up and the right half sags. The middle point lies exactly
            // between the two control points, so the halves join without a kink.
            path.QuadTo(cx - w / 4, cy - w * 0.1f, cx, cy + w * 0.1f);
            path.QuadTo(cx + w / 4, cy + w * 0.3f, cx + w / 2, cy + w * 0.05f);
            Stroke(canvas, path, OUTLINE_WIDTH * 0.7f);
        }
    }
}
