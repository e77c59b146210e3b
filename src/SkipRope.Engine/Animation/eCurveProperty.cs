namespace SkipRope.Engine.Animation;

/// <summary>What a curve track drives on its object.</summary>
public enum eCurveProperty
{
    LocalX,
    LocalY,
    /// <summary>Rotation relative to the parent, degrees.</summary>
    Rotation,
    ScaleX,
    ScaleY,
    /// <summary>Alpha of the colour of the object's drawable (a component with a <c>color</c> member).</summary>
    Alpha,
}
