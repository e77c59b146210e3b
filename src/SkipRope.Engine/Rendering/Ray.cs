using System.Numerics;

namespace SkipRope.Engine.Rendering;

/// <summary>A half line in world space: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        this.direction = len > 0 ? direction / len : Vector3.Zero;
    }

    public override string ToString() => $"Ray({origin}, {direction})";
}
