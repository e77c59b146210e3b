using System.Numerics;

namespace SkipRope.Engine.Core;

/// <summary>A transform with a rectangle: size in local units and a pivot (0..1) inside it.</summary>
public sealed class RectTransform : Transform
{
    public Vector2 sizeDelta = new Vector2(100, 100);
    public Vector2 pivot = new Vector2(0.5f, 0.5f);

    internal RectTransform(GameObject owner) : base(owner) { }

    /// <summary>The rectangle in local coordinates (x, y of the lower-left corner, width, height).</summary>
    public Rect rect => new Rect(-pivot.X * sizeDelta.X, -pivot.Y * sizeDelta.Y, sizeDelta.X, sizeDelta.Y);

    /// <summary>True when a world point on the x/y plane lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = Vector2.Transform(world, worldToLocalMatrix);
        return rect.Contains(local);
    }
}
