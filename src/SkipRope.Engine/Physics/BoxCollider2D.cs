using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Physics;

/// <summary>A box on its object's x/y plane, moved, turned and scaled with the object's transform.</summary>
public sealed class BoxCollider2D : Component
{
    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 size = Vector2.One;
    /// <summary>Centre of the box in the object's local units.</summary>
    public Vector2 offset;

    internal static readonly List<BoxCollider2D> enabledColliders = new List<BoxCollider2D>(32);

    protected override void OnEnable() => enabledColliders.Add(this);
    protected override void OnDisable() => enabledColliders.Remove(this);
    protected override void OnDestroy() => enabledColliders.Remove(this);

    /// <summary>True when a world point lies in the box (edges included).</summary>
    public bool OverlapPoint(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(transform.localToWorldMatrix, out var toLocal)) return false;
        var p = Vector2.Transform(worldPoint, toLocal) - offset;
        return Math.Abs(p.X) <= Math.Abs(size.X) * 0.5f && Math.Abs(p.Y) <= Math.Abs(size.Y) * 0.5f;
    }

    /// <summary>
    /// Where a world ray first meets the box: the distance along the ray (0 when it starts inside)
    /// and the world hit point. False when it misses within <paramref name="maxDistance"/>.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 point)
    {
        distance = 0f;
        point = origin;
        if (OverlapPoint(origin)) return true;
        if (direction == Vector2.Zero || !Matrix3x2.Invert(transform.localToWorldMatrix, out var toLocal)) return false;
        var dir = Vector2.Normalize(direction);
        var o = Vector2.Transform(origin, toLocal) - offset;
        var d = Vector2.TransformNormal(dir, toLocal);
        float hx = Math.Abs(size.X) * 0.5f, hy = Math.Abs(size.Y) * 0.5f;
        float tMin = 0f, tMax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, hx, ref tMin, ref tMax) || !Slab(o.Y, d.Y, hy, ref tMin, ref tMax)) return false;
        // The local parameter runs with the world ray's length because d is the world unit vector mapped into local space.
        if (tMin > maxDistance) return false;
        distance = tMin;
        point = origin + dir * tMin;
        return true;
    }

    private static bool Slab(float o, float d, float half, ref float tMin, ref float tMax)
    {
        if (Math.Abs(d) < 1e-9f) return o >= -half && o <= half;
        float t1 = (-half - o) / d, t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = Math.Max(tMin, t1);
        tMax = Math.Min(tMax, t2);
        return tMin <= tMax;
    }
}
