namespace SkipRope.Engine.Fonts;

/// <summary>Where a text block sits in its rectangle.</summary>
public enum eTextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
