namespace SkipRope.ContentBuilder.Art;

/// <summary>Where one piece landed: its page and the top-left pixel of its picture (padding excluded).</summary>
public readonly record struct AtlasPlacement(string name, int page, int x, int y, int width, int height);
