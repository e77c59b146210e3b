namespace SkipRope.Engine.Animation;

/// <summary>What a bone timeline drives: rotation and translation add to the setup pose, scale multiplies it.</summary>
public enum eBoneProperty
{
    Rotate,
    TranslateX,
    TranslateY,
    ScaleX,
    ScaleY,
}
