namespace SkipRope.Layout;

/// <summary>Which point of a placed image lands on its (x, y).</summary>
public enum ePlacementPivot
{
    /// <summary>The sprite's own pivot, where the art says it stands.</summary>
    Sprite,
    /// <summary>The middle of the rectangle.</summary>
    Centre,
    /// <summary>The middle of the bottom edge.</summary>
    Bottom,
}
