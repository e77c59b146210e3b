namespace SkipRope.Engine.UI;

/// <summary>Which way a filled image grows with its fill amount.</summary>
public enum eFillMethod { Horizontal, Vertical, Radial360 }
