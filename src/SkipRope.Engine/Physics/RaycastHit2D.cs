using System.Numerics;

namespace SkipRope.Engine.Physics;

/// <summary>What a 2D ray cast met; false (no collider) when it met nothing.</summary>
public readonly struct RaycastHit2D
{
    public readonly BoxCollider2D collider;
    public readonly Vector2 point;
    public readonly float distance;

    public RaycastHit2D(BoxCollider2D collider, Vector2 point, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.distance = distance;
    }

    public Core.Transform? transform => collider?.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
