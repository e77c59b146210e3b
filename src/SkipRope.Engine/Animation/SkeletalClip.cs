/*
 * Keeps a checked copy of the timelines that make up one skeletal animation, so later changes to
 * the caller's list have no effect here.
 */
namespace SkipRope.Engine.Animation;

/// <summary>A named skeletal animation: its length in seconds and its bone and slot timelines.</summary>
public sealed class SkeletalClip
{
    public readonly string name;
    public readonly float duration;
    readonly SkeletalTimeline[] timelineArray;

    public SkeletalClip(string name, float duration, IReadOnlyList<SkeletalTimeline>? timelines)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("an animation needs a name", nameof(name));
        // Zero is accepted and NaN is refused. AnimationState handles a looping clip of zero
        // length separately, since it divides by the duration.
        if (!(duration >= 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, $"animation '{name}' has a negative length");
        this.name = name;
        this.duration = duration;
        // A missing list gives an empty array, while a null entry in the list throws.
        timelineArray = new SkeletalTimeline[timelines?.Count ?? 0];
        for (int i = 0; i < timelineArray.Length; i++)
            timelineArray[i] = timelines![i] ?? throw new ArgumentNullException(nameof(timelines), $"animation '{name}' has an empty timeline");
    }

    public IReadOnlyList<SkeletalTimeline> timelines => timelineArray;
    internal SkeletalTimeline[] TimelineArray => timelineArray;

    public override string ToString() => name;
}
