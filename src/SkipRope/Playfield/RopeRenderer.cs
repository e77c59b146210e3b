#nullable enable
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;

namespace SkipRope.Playfield;

/// <summary>
/// Draws the turning rope as one smooth thick strip between the turners' hands. The rope's turn
/// animation moves <see cref="belly"/>: its local y is how far the middle of the rope swings above
/// (+) or below (−) the line between the hands, its local x the depth (+1 toward the viewer).
/// </summary>
public sealed class RopeRenderer : Renderer
{
    public const int SEGMENTS = 48;
    public const string STRIP_SPRITE = SpriteNames.ROPE_STRIP;
    public const float GROUND_EASE = 0.2f;

    public Transform? leftHand;
    public Transform? rightHand;
    public Transform? belly;
    /// <summary>Ends of the rope when no hand is given, in world units.</summary>
    public Vector2 leftAnchor = new Vector2(-5f, 0f);
    public Vector2 rightAnchor = new Vector2(5f, 0f);
    /// <summary>Nothing of the rope goes below the ground: it lies along it at the strike.</summary>
    public float groundY = PlayerController.GROUND_Y;
    public float thickness = 0.17f;
    public Color color = Color.white;

    Sprite? strip;
    bool stripLooked;

    /// <summary>The point of the rope at <paramref name="s"/> from 0 (left hand) to 1 (right hand), in world units.</summary>
    public Vector2 PointAt(float s)
    {
        Vector2 a = leftHand != null ? Flat(leftHand.position) : leftAnchor;
        Vector2 b = rightHand != null ? Flat(rightHand.position) : rightAnchor;
        float swing = belly != null ? belly.localPosition.Y : 0f;
        var p = Vector2.Lerp(a, b, s);
        p.Y += swing * MathF.Sin(MathF.PI * s);
        // Soft landing: within GROUND_EASE of the ground the rope bends flat instead of kinking on it.
        float above = p.Y - groundY;
        if (above < GROUND_EASE) p.Y = groundY + GROUND_EASE * MathF.Exp((above - GROUND_EASE) / GROUND_EASE);
        return p;
    }

    /// <summary>Depth of the rope's middle: +1 nearest the viewer, −1 farthest.</summary>
    public float Depth => belly != null ? belly.localPosition.X : 0f;

    public override void Draw(IRenderer renderer, in Matrix3x2 worldToPicture)
    {
        if (!stripLooked) { strip = Sprites.Find(STRIP_SPRITE); stripLooked = true; }
        if (strip == null || strip.texture == null) return;

        // Nearer rope reads thicker and brighter; the far pass is a shade darker.
        float d = Depth;
        float half = thickness * (1f + 0.2f * d) * 0.5f;
        float shade = d < 0 ? 1f + 0.22f * d : 1f;
        var tint = new Color(color.r * shade, color.g * shade, color.b * shade, color.a);

        var tex = strip.texture;
        var r = strip.rect;
        // The strip is the same all along u; a span (not a single column) keeps every backend's texture mapping well defined.
        float uA = (r.x + r.width * 0.25f) / tex.width, uB = (r.x + r.width * 0.75f) / tex.width;
        float vTop = (r.y + 0.5f) / tex.height, vBottom = (r.y + r.height - 0.5f) / tex.height;

        Vector2 prev = PointAt(0f), cur = PointAt(1f / SEGMENTS);
        Vector2 prevNormal = Normal(cur - prev);
        for (int i = 1; i <= SEGMENTS; i++)
        {
            Vector2 next = i < SEGMENTS ? PointAt((i + 1) / (float)SEGMENTS) : cur + (cur - prev);
            Vector2 normal = Normal(next - prev);
            var q = new Quad
            {
                p0 = Vector2.Transform(prev + prevNormal * half, worldToPicture),
                p1 = Vector2.Transform(cur + normal * half, worldToPicture),
                p2 = Vector2.Transform(cur - normal * half, worldToPicture),
                p3 = Vector2.Transform(prev - prevNormal * half, worldToPicture),
                uv0 = new Vector2(uA, vTop),
                uv1 = new Vector2(uB, vTop),
                uv2 = new Vector2(uB, vBottom),
                uv3 = new Vector2(uA, vBottom),
                color = tint,
            };
            renderer.DrawQuad(tex, q);
            prev = cur;
            cur = next;
            prevNormal = normal;
        }
    }

    static Vector2 Flat(Vector3 v) => new Vector2(v.X, v.Y);

    static Vector2 Normal(Vector2 along)
    {
        float len = along.Length();
        if (len < 1e-6f) return new Vector2(0f, 1f);
        return new Vector2(-along.Y / len, along.X / len);
    }
}
