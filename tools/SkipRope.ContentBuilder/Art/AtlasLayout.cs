namespace SkipRope.ContentBuilder.Art;

/// <summary>The result of packing one atlas: the page size, the page count and every placement in piece order.</summary>
public sealed record AtlasLayout(int pageWidth, int pageHeight, int pageCount, IReadOnlyList<AtlasPlacement> placements);
