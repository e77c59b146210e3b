namespace SkipRope.Engine.Animation;

/// <summary>A named state of a controller: the clip it plays and its own speed factor.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly AnimationClip clip;
    public readonly float speed;

    internal AnimatorState(string name, AnimationClip clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }
}
