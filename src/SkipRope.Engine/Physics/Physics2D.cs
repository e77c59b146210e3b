using System.Numerics;

namespace SkipRope.Engine.Physics;

/// <summary>Point and ray queries against the enabled 2D colliders, filtered by layer mask.</summary>
public static class Physics2D
{
    /// <summary>
    /// The nearest collider on a layer in <paramref name="layerMask"/> along the ray. A zero direction
    /// tests the origin point only; a collider that contains the origin is hit at distance 0.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = LayerMask.ALL)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || float.IsNaN(distance) || distance < 0) return default;
        BoxCollider2D? best = null;
        float bestDistance = float.PositiveInfinity;
        var bestPoint = origin;
        var colliders = BoxCollider2D.enabledColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.isActiveAndEnabled || !InMask(c.gameObject.layer, layerMask)) continue;
            if (c.Raycast(origin, direction, distance, out float d, out var p) && d < bestDistance)
            {
                best = c;
                bestDistance = d;
                bestPoint = p;
            }
        }
        return best == null ? default : new RaycastHit2D(best, bestPoint, bestDistance);
    }

    /// <summary>The first (earliest enabled) collider containing the point on a layer in the mask, or null.</summary>
    public static BoxCollider2D? OverlapPoint(Vector2 point, int layerMask = LayerMask.ALL)
    {
        var colliders = BoxCollider2D.enabledColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isActiveAndEnabled && InMask(c.gameObject.layer, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    private static bool InMask(int layer, int mask) => (uint)layer < LayerMask.LAYER_COUNT && (mask & (1 << layer)) != 0;
}
