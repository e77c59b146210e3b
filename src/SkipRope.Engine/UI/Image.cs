using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.UI;

/// <summary>A sprite (or a plain rectangle) drawn into the widget's rectangle: simple, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public eImageType type = eImageType.Simple;
    public eFillMethod fillMethod = eFillMethod.Horizontal;
    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial360: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle (simple and filled images).</summary>
    public bool preserveAspect;
    private float fill = 1f;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels (one sprite pixel per canvas pixel).</summary>
    public void SetNativeSize()
    {
        if (sprite == null || rectTransform == null) return;
        rectTransform.sizeDelta = sprite.size;
    }

    protected internal override void DrawGraphic(IRenderer renderer, in Matrix3x2 localToPicture)
    {
        var rt = rectTransform;
        var s = sprite ?? Sprites.white;
        if (rt == null || s == null || s.texture == null) return;
        var c = drawColor;
        if (c.a <= 0f) return;
        var r = rt.rect;
        switch (type)
        {
            case eImageType.Sliced when s.border != Vector4.Zero:
                SlicedSprite.Draw(renderer, s, r, 1f, localToPicture, c);
                break;
            case eImageType.Filled:
                if (preserveAspect) r = FitAspect(r, s);
                DrawFilled(renderer, s, r, localToPicture, c);
                break;
            default:
                if (preserveAspect) r = FitAspect(r, s);
                SpriteQuad.DrawRegion(renderer, s, r, 0f, 0f, 1f, 1f, localToPicture, c);
                break;
        }
    }

    private void DrawFilled(IRenderer renderer, Sprite s, Rect r, in Matrix3x2 m, Color c)
    {
        float f = fill;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case eFillMethod.Horizontal:
                if (fillOrigin == 1) SpriteQuad.DrawRegion(renderer, s, new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height), 1f - f, 0f, 1f, 1f, m, c);
                else SpriteQuad.DrawRegion(renderer, s, new Rect(r.x, r.y, r.width * f, r.height), 0f, 0f, f, 1f, m, c);
                break;
            case eFillMethod.Vertical:
                if (fillOrigin == 1) SpriteQuad.DrawRegion(renderer, s, new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f), 0f, 1f - f, 1f, 1f, m, c);
                else SpriteQuad.DrawRegion(renderer, s, new Rect(r.x, r.y, r.width, r.height * f), 0f, 0f, 1f, f, m, c);
                break;
            default:
                DrawRadial(renderer, s, r, m, c, f);
                break;
        }
    }

    /// <summary>
    /// A pie from the origin edge's middle, as up to eight triangles: between an edge middle and a
    /// corner the rectangle's outline is straight, so each 45° step is one exact triangle.
    /// </summary>
    private void DrawRadial(IRenderer renderer, Sprite s, Rect r, in Matrix3x2 m, Color c, float f)
    {
        float start = (fillOrigin & 3) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = f * 360f, dir = fillClockwise ? -1f : 1f;
        for (int k = 0; k < 8; k++)
        {
            float d0 = k * 45f;
            if (d0 >= sweep) break;
            float d1 = Math.Min(d0 + 45f, sweep);
            var a = EdgePoint(start + dir * d0);
            var b = EdgePoint(start + dir * d1);
            Triangle(renderer, s, r, m, c, Vector2.Zero, a, b);
        }
    }

    /// <summary>Where the ray at <paramref name="degrees"/> leaves the square [-1, 1]².</summary>
    private static Vector2 EdgePoint(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        float x = MathF.Cos(rad), y = MathF.Sin(rad);
        float k = Math.Max(Math.Abs(x), Math.Abs(y));
        return new Vector2(x / k, y / k);
    }

    /// <summary>Draws a triangle given in square coordinates [-1, 1]² as a quad with its last corner doubled.</summary>
    private static void Triangle(IRenderer renderer, Sprite s, Rect r, in Matrix3x2 m, Color c, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var q = new Quad
        {
            p0 = Vector2.Transform(ToRect(r, p0), m),
            p1 = Vector2.Transform(ToRect(r, p1), m),
            p2 = Vector2.Transform(ToRect(r, p2), m),
            uv0 = ToUv(s, p0),
            uv1 = ToUv(s, p1),
            uv2 = ToUv(s, p2),
            color = c,
        };
        q.p3 = q.p2;
        q.uv3 = q.uv2;
        renderer.DrawQuad(s.texture, q);
    }

    private static Vector2 ToRect(Rect r, Vector2 p) => new Vector2(r.x + (p.X + 1f) * 0.5f * r.width, r.y + (p.Y + 1f) * 0.5f * r.height);

    private static Vector2 ToUv(Sprite s, Vector2 p)
    {
        float fu = (p.X + 1f) * 0.5f, fv = (p.Y + 1f) * 0.5f;
        var rect = s.rect;
        return new Vector2((rect.x + fu * rect.width) / s.texture.width, (rect.y + (1f - fv) * rect.height) / s.texture.height);
    }

    private static Rect FitAspect(Rect r, Sprite s)
    {
        if (s.rect.width <= 0 || s.rect.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float spriteAspect = s.rect.width / s.rect.height;
        if (r.width / r.height > spriteAspect)
        {
            float w = r.height * spriteAspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / spriteAspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
