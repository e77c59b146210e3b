namespace SkipRope.Engine.Animation;

/// <summary>A named call at a fixed time (seconds) of a clip.</summary>
public readonly struct AnimationEvent
{
    public readonly float time;
    public readonly string functionName;

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName ?? throw new ArgumentNullException(nameof(functionName));
    }

    public override string ToString() => $"{functionName}@{time}";
}
