namespace SkipRope.Layout;

/// <summary>
/// One row of a scenery or prop table: a named image of a sprite at (x, y) canvas pixels from its
/// parent's origin, y up. A zero width or height takes the sprite's own size.
/// </summary>
public readonly record struct Placement(string Name, string Sprite, float X, float Y, float Width = 0f, float Height = 0f)
{
    public float Alpha { get; init; } = 1f;
    public float Scale { get; init; } = 1f;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }
    public ePlacementPivot Pivot { get; init; } = ePlacementPivot.Sprite;
}
