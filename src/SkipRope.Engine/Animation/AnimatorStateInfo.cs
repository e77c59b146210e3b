namespace SkipRope.Engine.Animation;

/// <summary>Where an animator is: state, clip length and time as passes of the clip (1.5 = halfway through the second pass).</summary>
public readonly struct AnimatorStateInfo
{
    readonly string stateName;
    public readonly float normalizedTime;
    public readonly float length;
    public readonly bool loop;
    public readonly float speed;

    internal AnimatorStateInfo(string stateName, float normalizedTime, float length, bool loop, float speed)
    {
        this.stateName = stateName;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.loop = loop;
        this.speed = speed;
    }

    public bool IsName(string name) => stateName != null && stateName == name;
}
