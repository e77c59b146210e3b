namespace SkipRope.Engine.Fonts;

/// <summary>Whether text lines break at the rectangle's width or run past it.</summary>
public enum eHorizontalWrapMode { Wrap, Overflow }
