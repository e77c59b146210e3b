namespace SkipRope.Engine.Animation;

/// <summary>A value at a time (seconds) of a curve; curves run straight between keys.</summary>
public readonly struct Keyframe
{
    public readonly float time;
    public readonly float value;

    public Keyframe(float time, float value) { this.time = time; this.value = value; }
}
