namespace SkipRope.Engine.UI;

/// <summary>How a scroll list behaves at the ends of its content.</summary>
public enum eMovementType { Unrestricted, Elastic, Clamped }
