namespace SkipRope.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum eImageType { Simple, Sliced, Filled }
