namespace SkipRope.Engine.Tweens;

/// <summary>How a looping tween begins its next pass.</summary>
public enum eLoopType
{
    /// <summary>Every pass runs from the start value to the end value.</summary>
    Restart,
    /// <summary>Passes alternate forward and backward; each backward pass takes as long as a forward one.</summary>
    Yoyo,
}
