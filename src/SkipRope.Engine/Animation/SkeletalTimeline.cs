namespace SkipRope.Engine.Animation;

/// <summary>Keys for one property of one bone or slot of a skeletal animation.</summary>
public abstract class SkeletalTimeline
{
    /// <summary>Name of the bone or slot the timeline drives.</summary>
    public readonly string targetName;

    private protected SkeletalTimeline(string targetName)
    {
        this.targetName = targetName ?? throw new ArgumentNullException(nameof(targetName));
    }

    internal abstract bool TargetsSlot { get; }
    internal abstract void Apply(SkeletonPose pose, int index, float time);

    /// <summary>Index of the last key at or before <paramref name="time"/>, -1 before the first.</summary>
    internal static int KeyBefore(float[] times, float time)
    {
        int found = -1;
        for (int i = 0; i < times.Length && times[i] <= time; i++) found = i;
        return found;
    }
}
