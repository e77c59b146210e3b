/*
 * Draws and combines vector shapes on a SkiaSharp canvas in one shared look. The small factories
 * return new paints, shaders and paths that the caller owns, and the drawing methods put them on a
 * canvas whose matrix and clip they leave as they found them. Glossy is the main route: it runs
 * Shadow, then Outlined, then paints a rim and a highlight clipped to the path. The order of calls
 * is the layering, since later paint covers earlier paint. Nothing is remembered between calls,
 * and named colours come from Palette.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>
/// The house style in a few calls: soft drop shadow, bold ink outline, vertical gradient fill with
/// a darker rim at the bottom and a glossy highlight on top.
/// </summary>
public static class DrawShapes
{
    /// <summary>Outline width at the 1080p reference.</summary>
    public const float OUTLINE = 5f;

    /// <summary>
    /// Callers that then attach a shader pass opaque white, because the paint's alpha still scales
    /// the shader's output while its colour no longer matters.
    /// </summary>
    public static SKPaint Fill(SKColor color) => new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>
    /// The stroke is centred on the path, so half of the width falls inside the shape. Round joins
    /// keep sharp corners, such as star tips, from growing mitre spikes.
    /// </summary>
    public static SKPaint Stroke(SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round) => new SKPaint
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = cap,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// Without stops the colours are spread evenly, so three colours sit at 0, 0.5 and 1. The
    /// gradient is tied to the given bounds, not to the path later drawn with it, so pass the
    /// bounds of that path.
    /// </summary>
    public static SKShader Vertical(SKRect bounds, params SKColor[] colors) =>
        SKShader.CreateLinearGradient(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom), colors, null, SKShaderTileMode.Clamp);

    /// <summary>
    /// Needs one stop per colour, rising from 0 at the top edge to 1 at the bottom edge.
    /// </summary>
    public static SKShader Vertical(SKRect bounds, SKColor[] colors, float[] stops) =>
        SKShader.CreateLinearGradient(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom), colors, stops, SKShaderTileMode.Clamp);

    public static SKShader Radial(SKPoint centre, float radius, params SKColor[] colors) =>
        SKShader.CreateRadialGradient(centre, radius, colors, null, SKShaderTileMode.Clamp);

    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRoundRect(rect, radius, radius));
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    public static SKPath Oval(SKRect rect)
    {
        var path = new SKPath();
        path.AddOval(rect);
        return path;
    }

    /// <summary>The filled outline of a stroke, so strokes can be outlined and unioned like shapes.</summary>
    public static SKPath Outline(SKPath skeleton, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using SKPaint paint = Stroke(SKColors.Black, width, cap);
        var result = new SKPath();
        // Turns the stroke into a closed area. Where the skeleton bends, that area can overlap
        // itself, so it is simplified next; if simplifying yields null, a plain copy is used
        // instead.
        paint.GetFillPath(skeleton, result);
        using SKPath simple = result.Simplify() ?? new SKPath(result);
        result.Dispose();
        // The copy is what the caller owns, since the simplified path is disposed on return.
        return new SKPath(simple);
    }

    /// <summary>
    /// Folds the paths one by one into an initially empty path, so no arguments give an empty path.
    /// The inputs are neither changed nor disposed.
    /// </summary>
    public static SKPath Union(params SKPath[] paths)
    {
        var result = new SKPath();
        foreach (SKPath path in paths)
        {
            using SKPath next = result.Op(path, SKPathOp.Union);
            result.Dispose();
            // Copied because next is disposed at the end of this iteration, while result must live
            // on into the following one.
            result = new SKPath(next);
        }
        return result;
    }

    /// <summary>
    /// Order matters: this keeps the part of a that b does not cover.
    /// </summary>
    public static SKPath Difference(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference);

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        // Transform changes a path in place, so the copy keeps the caller's path intact.
        var copy = new SKPath(path);
        copy.Transform(matrix);
        return copy;
    }

    /// <summary>Soft blurred shadow of a shape, offset downwards.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy = 7f, float blur = 4f, float alpha = 0.3f)
    {
        using SKPaint paint = Fill(Palette.Alpha(Palette.INK, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        // Moving the canvas instead of the path avoids a second path, and Save and Restore confine
        // the move to the shadow.
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>Ink outline (outside the shape) plus a flat or gradient fill.</summary>
    public static void Outlined(SKCanvas canvas, SKPath path, SKShader fill, float outline = OUTLINE, SKColor? outlineColor = null)
    {
        // The stroke is twice the outline because its inner half is hidden by the fill: an outline
        // of 5 strokes 10 wide and leaves 5 showing. A translucent fill lets that inner half show
        // through. Zero or less must skip the stroke, as a width of 0 would still draw a hairline.
        if (outline > 0)
        {
            using SKPaint ink = Stroke(outlineColor ?? Palette.INK, outline * 2);
            canvas.DrawPath(path, ink);
        }
        using SKPaint paint = Fill(SKColors.White);
        paint.Shader = fill;
        canvas.DrawPath(path, paint);
    }

    public static void Outlined(SKCanvas canvas, SKPath path, SKColor fill, float outline = OUTLINE)
    {
        using SKShader shader = SKShader.CreateColor(fill);
        Outlined(canvas, path, shader, outline);
    }

    /// <summary>
    /// The full treatment: shadow, outline, gradient from a lighter top to the base colour, a darker
    /// band along the bottom inside the shape and a glossy cap on the upper part.
    /// </summary>
    public static void Glossy(SKCanvas canvas, SKPath path, SKColor color, float outline = OUTLINE, bool shadow = true, float gloss = 0.45f, float rim = 0.14f)
    {
        // Bounds takes in the control points of curves, so on a curved path the gradient and
        // highlight can be laid out over a box somewhat larger than the visible shape.
        SKRect b = path.Bounds;
        if (shadow)
            Shadow(canvas, path, Math.Max(4f, b.Height * 0.05f), 3.5f, 0.32f);
        using (SKShader fill = Vertical(b, Palette.Lighten(color, 0.28f), color, Palette.Darken(color, 0.12f)))
            Outlined(canvas, path, fill, outline);
        canvas.Save();
        // The clip keeps the rim and highlight off the ink outside the shape, which is why it
        // starts after Outlined.
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        // A shape 100 high with a rim of 0.14 is lifted by 14, leaving a band up to 14 deep; low
        // shapes lift by at least 3. A rim of 0 turns the band off.
        if (rim > 0)
        {
            // Bottom rim: everything the shape does not cover when nudged up reads as its underside.
            using SKPath lifted = Transformed(path, SKMatrix.CreateTranslation(0, -Math.Max(3f, b.Height * rim)));
            using SKPath band = Difference(path, lifted);
            using SKPaint dark = Fill(Palette.Darken(color, 0.22f));
            canvas.DrawPath(band, dark);
        }
        if (gloss > 0)
        {
            float inset = Math.Max(4f, Math.Min(b.Width, b.Height) * 0.09f);
            // For a 100 by 100 shape the inset is 9, so the highlight is 82 wide and runs from 5.4
            // to 48 below the top.
            var top = new SKRect(b.Left + inset, b.Top + inset * 0.6f, b.Right - inset, b.Top + b.Height * 0.48f);
            using SKPath glossPath = RoundRect(top, Math.Min(top.Height, top.Width) * 0.5f);
            using SKPaint shine = Fill(SKColors.White);
            using SKShader fade = Vertical(top, Palette.Alpha(Palette.WHITE, gloss), Palette.Alpha(Palette.WHITE, gloss * 0.15f));
            shine.Shader = fade;
            canvas.DrawPath(glossPath, shine);
        }
        canvas.Restore();
    }

    /// <summary>A star polygon with softly rounded corners.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotationDegrees = -90f)
    {
        var path = new SKPath();
        // Vertices alternate between the outer and inner radius, 180 / points degrees apart: five
        // points give ten vertices 36 degrees apart. As y grows downwards, starting at -90 puts
        // the first tip on top.
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotationDegrees + i * 180f / points) * MathF.PI / 180f;
            float x = cx + r * MathF.Cos(a), y = cy + r * MathF.Sin(a);
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        using SKPathEffect corner = SKPathEffect.CreateCorner(outer * 0.08f);
        using SKPaint paint = Fill(SKColors.Black);
        paint.PathEffect = corner;
        var rounded = new SKPath();
        // Bakes the corner effect into the geometry, so a later outline, clip or union follows the
        // rounded corners too.
        paint.GetFillPath(path, rounded);
        path.Dispose();
        return rounded;
    }

    /// <summary>Four-pointed twinkle with concave sides.</summary>
    public static SKPath Sparkle(float cx, float cy, float r, float waist = 0.18f)
    {
        var path = new SKPath();
        // The waist sets how far the control points lie from the centre. At 0.5 the sides would be
        // straight; smaller values pull them inwards.
        float w = r * waist;
        path.MoveTo(cx, cy - r);
        path.QuadTo(cx + w, cy - w, cx + r, cy);
        path.QuadTo(cx + w, cy + w, cx, cy + r);
        path.QuadTo(cx - w, cy + w, cx - r, cy);
        path.QuadTo(cx - w, cy - w, cx, cy - r);
        path.Close();
        return path;
    }

    /// <summary>A soft round glow: bright centre fading to nothing.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        using SKPaint paint = Fill(SKColors.White);
        using SKShader shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r,
            new[] { color, Palette.Alpha(color, color.Alpha / 255f * 0.45f), color.WithAlpha(0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        // At 45 percent of the radius the alpha is 45 percent of the colour's own: 153 at the
        // centre gives 69 there and 0 at the edge.
        paint.Shader = shader;
        canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>A gold coin seen face on, with rim, embossed star and shine.</summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float r, float outline = OUTLINE, bool shadow = true)
    {
        using SKPath disc = Circle(cx, cy, r);
        if (shadow)
            Shadow(canvas, disc, r * 0.08f, 3f, 0.3f);
        using (SKShader rim = Vertical(disc.Bounds, Palette.GOLD_LIGHT, Palette.GOLD, Palette.GOLD_DARK))
            Outlined(canvas, disc, rim, outline);
        float inner = r * 0.74f;
        // The face reverses the rim's gradient, dark at the top and light at the bottom, which
        // makes it look sunk into the rim.
        using (SKPath face = Circle(cx, cy, inner))
        using (SKShader faceFill = Vertical(face.Bounds, Palette.GOLD_DARK, Palette.GOLD, Palette.GOLD_LIGHT))
        using (SKPaint paint = Fill(SKColors.White))
        {
            paint.Shader = faceFill;
            canvas.DrawPath(face, paint);
            using SKPaint ring = Stroke(Palette.Darken(Palette.GOLD_DARK, 0.1f), Math.Max(1.5f, r * 0.05f));
            canvas.DrawPath(face, ring);
        }
        using (SKPath star = Star(cx, cy + r * 0.03f, inner * 0.62f, inner * 0.28f))
        {
            using SKPaint emboss = Fill(Palette.GOLD_DARK);
            canvas.Save();
            // The dark star is drawn slightly lower than the light one that follows, so a dark
            // edge stays visible beneath it. For a radius of 100 the shift is 5.
            canvas.Translate(0, r * 0.05f);
            canvas.DrawPath(star, emboss);
            canvas.Restore();
            using SKPaint face = Fill(Palette.GOLD_LIGHT);
            canvas.DrawPath(star, face);
        }
        using (SKPaint shine = Fill(Palette.Alpha(Palette.WHITE, 0.75f)))
        {
            canvas.Save();
            // Turning about the coin's centre carries the shine from the top to the upper left.
            canvas.RotateDegrees(-35, cx, cy);
            canvas.DrawOval(new SKRect(cx - r * 0.2f, cy - r * 0.86f, cx + r * 0.2f, cy - r * 0.66f), shine);
            canvas.Restore();
        }
    }
}
