namespace SkipRope.Layout;

/// <summary>A named set of placements built under one node, in drawing order (back to front).</summary>
public readonly record struct PlacementGroup(string Name, Placement[] Pieces);
