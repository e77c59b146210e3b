using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>
/// Bubble lettering for the logo, the title and the fever banner: each letter is a pen skeleton on
/// a unit cap height, stroked thick with round ends, so no font is needed.
/// </summary>
public static class DrawLetters
{
    /// <summary>Settings for one word: pen width relative to the cap height, colours, shading and a playful tilt.</summary>
    public sealed record Style(float pen, SKColor[] letterColors, float outline, float shadowDrop, float tiltDegrees, float bounce, SKColor outlineColor)
    {
        public static Style Bubble(params SKColor[] colors) => new Style(0.27f, colors, 7f, 9f, 0f, 0f, Palette.INK);
    }

    private static (SKPath path, float width) Letter(char c)
    {
        var p = new SKPath();
        switch (c)
        {
            case 'S':
                p.MoveTo(0.56f, 0.14f);
                p.CubicTo(0.48f, 0.0f, 0.06f, -0.02f, 0.07f, 0.26f);
                p.CubicTo(0.08f, 0.50f, 0.56f, 0.44f, 0.57f, 0.72f);
                p.CubicTo(0.58f, 1.02f, 0.10f, 1.02f, 0.03f, 0.84f);
                return (p, 0.60f);
            case 'K':
                p.MoveTo(0.06f, 0); p.LineTo(0.06f, 1);
                p.MoveTo(0.54f, 0); p.LineTo(0.10f, 0.56f);
                p.MoveTo(0.24f, 0.44f); p.LineTo(0.56f, 1);
                return (p, 0.60f);
            case 'I':
                p.MoveTo(0.06f, 0); p.LineTo(0.06f, 1);
                return (p, 0.12f);
            case 'P':
                p.MoveTo(0.06f, 1); p.LineTo(0.06f, 0); p.LineTo(0.30f, 0);
                p.CubicTo(0.62f, 0, 0.62f, 0.54f, 0.30f, 0.54f); p.LineTo(0.06f, 0.54f);
                return (p, 0.54f);
            case 'R':
                p.MoveTo(0.06f, 1); p.LineTo(0.06f, 0); p.LineTo(0.30f, 0);
                p.CubicTo(0.62f, 0, 0.62f, 0.54f, 0.30f, 0.54f); p.LineTo(0.06f, 0.54f);
                p.MoveTo(0.30f, 0.56f); p.LineTo(0.56f, 1);
                return (p, 0.58f);
            case 'O':
                p.AddOval(new SKRect(0.02f, 0, 0.70f, 1));
                return (p, 0.72f);
            case 'E':
                p.MoveTo(0.50f, 0); p.LineTo(0.06f, 0); p.LineTo(0.06f, 1); p.LineTo(0.50f, 1);
                p.MoveTo(0.06f, 0.5f); p.LineTo(0.42f, 0.5f);
                return (p, 0.52f);
            case 'F':
                p.MoveTo(0.50f, 0); p.LineTo(0.06f, 0); p.LineTo(0.06f, 1);
                p.MoveTo(0.06f, 0.5f); p.LineTo(0.42f, 0.5f);
                return (p, 0.50f);
            case 'V':
                p.MoveTo(0.02f, 0); p.LineTo(0.31f, 1); p.LineTo(0.60f, 0);
                return (p, 0.62f);
            case 'J':
                p.MoveTo(0.46f, 0); p.LineTo(0.46f, 0.68f);
                p.CubicTo(0.46f, 1.04f, 0.04f, 1.04f, 0.02f, 0.72f);
                return (p, 0.50f);
            case 'U':
                p.MoveTo(0.04f, 0); p.LineTo(0.04f, 0.62f);
                p.CubicTo(0.04f, 1.06f, 0.60f, 1.06f, 0.60f, 0.62f); p.LineTo(0.60f, 0);
                return (p, 0.64f);
            case 'M':
                p.MoveTo(0.04f, 1); p.LineTo(0.06f, 0); p.LineTo(0.38f, 0.62f); p.LineTo(0.70f, 0); p.LineTo(0.72f, 1);
                return (p, 0.76f);
            case ' ':
                return (p, 0.30f);
            default:
                throw new ArgumentException($"no letter shape for '{c}'");
        }
    }

    /// <summary>Draws <paramref name="text"/> fitted and centred in <paramref name="box"/>.</summary>
    public static void Word(SKCanvas canvas, string text, SKRect box, Style style)
    {
        const float GAP = 0.1f;
        var letters = new List<(SKPath path, int index)>();
        float x = 0;
        int colored = 0;
        foreach (char c in text)
        {
            (SKPath path, float width) = Letter(c);
            if (c != ' ')
            {
                float tilt = style.tiltDegrees * (colored % 2 == 0 ? -1 : 1);
                float lift = style.bounce * (colored % 2 == 0 ? -1 : 1);
                var m = SKMatrix.CreateTranslation(x, lift);
                m = m.PreConcat(SKMatrix.CreateRotationDegrees(tilt, width / 2, 0.5f));
                path.Transform(m);
                letters.Add((path, colored));
                colored++;
            }
            else
            {
                path.Dispose();
            }
            x += width + style.pen + GAP;
        }
        float wordWidth = x - style.pen - GAP;

        // Fit: skeleton bounds grow by half a pen, and the outline and shadow need room in pixels.
        float halfPen = style.pen / 2;
        float fullWidth = wordWidth + style.pen;
        float fullHeight = 1 + style.pen + style.bounce * 2;
        float room = style.outline * 2 + 4;
        float scale = Math.Min((box.Width - room * 2) / fullWidth, (box.Height - room * 2 - style.shadowDrop) / fullHeight);
        float left = box.MidX - fullWidth * scale / 2 + halfPen * scale;
        float top = box.MidY - style.shadowDrop / 2 - fullHeight * scale / 2 + (halfPen + style.bounce) * scale;
        var toBox = SKMatrix.CreateScaleTranslation(scale, scale, left, top);
        float pen = style.pen * scale;

        var shapes = new List<(SKPath shape, SKPath skeleton, int index)>();
        foreach ((SKPath path, int index) in letters)
        {
            path.Transform(toBox);
            shapes.Add((DrawShapes.Outline(path, pen), path, index));
        }

        using (SKPaint shadow = DrawShapes.Stroke(Palette.Alpha(style.outlineColor, 0.45f), pen + style.outline * 2))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            canvas.Save();
            canvas.Translate(0, style.shadowDrop);
            foreach (var s in shapes)
                canvas.DrawPath(s.skeleton, shadow);
            canvas.Restore();
        }
        using (SKPaint ink = DrawShapes.Stroke(style.outlineColor, pen + style.outline * 2))
        {
            foreach (var s in shapes)
                canvas.DrawPath(s.skeleton, ink);
        }
        foreach ((SKPath shape, SKPath skeleton, int index) in shapes)
        {
            SKColor color = style.letterColors[index % style.letterColors.Length];
            SKRect b = shape.Bounds;
            using (SKPaint fill = DrawShapes.Fill(SKColors.White))
            using (SKShader gradient = DrawShapes.Vertical(b, Palette.Lighten(color, 0.35f), color, Palette.Darken(color, 0.08f)))
            {
                fill.Shader = gradient;
                canvas.DrawPath(shape, fill);
            }
            canvas.Save();
            canvas.ClipPath(shape, SKClipOperation.Intersect, true);
            using (SKPath lifted = DrawShapes.Transformed(shape, SKMatrix.CreateTranslation(0, -pen * 0.2f)))
            using (SKPath rim = DrawShapes.Difference(shape, lifted))
            using (SKPaint dark = DrawShapes.Fill(Palette.Darken(color, 0.25f)))
                canvas.DrawPath(rim, dark);
            using (SKPaint shine = DrawShapes.Stroke(Palette.Alpha(Palette.WHITE, 0.6f), pen * 0.22f))
            {
                canvas.Translate(-pen * 0.12f, -pen * 0.2f);
                canvas.DrawPath(skeleton, shine);
            }
            canvas.Restore();
        }
        foreach (var s in shapes)
        {
            s.shape.Dispose();
            s.skeleton.Dispose();
        }
    }
}
