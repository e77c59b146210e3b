/*
 * Holds one clip's data for Animator to play. The constructor checks the length, copies both lists
 * and sorts the events by time, and the fields are readonly, so states can share a clip. Animator
 * walks the arrays directly through the internal accessors, while public callers see them as
 * IReadOnlyList.
 */
namespace SkipRope.Engine.Animation;

/// <summary>Immutable animation data: length in seconds, looping or not, named events and curve tracks.</summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly float length;
    public readonly bool loop;
    readonly AnimationEvent[] eventArray;
    readonly CurveTrack[] trackArray;

    public AnimationClip(string? name, float length, bool loop, IReadOnlyList<AnimationEvent>? events, IReadOnlyList<CurveTrack>? tracks)
    {
        // Written as a negated test so that NaN is refused along with zero and negatives; Animator
        // later divides by this length.
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a positive length");
        this.name = name ?? "";
        this.length = length;
        this.loop = loop;
        eventArray = Copy(events);
        for (int i = 0; i < eventArray.Length; i++)
        {
            float t = eventArray[i].time;
            // Both ends are allowed: in a clip of 2 seconds, events at 0 and at 2 pass.
            if (t < 0f || t > length)
                throw new ArgumentOutOfRangeException(nameof(events), t, $"event '{eventArray[i].functionName}' lies outside clip '{name}'");
        }
        // Stable, so events at the same time keep the order they were given in.
        eventArray = eventArray.OrderBy(static e => e.time).ToArray();
        trackArray = Copy(tracks);
    }

    public IReadOnlyList<AnimationEvent> events => eventArray;
    public IReadOnlyList<CurveTrack> tracks => trackArray;

    internal AnimationEvent[] EventArray => eventArray;
    internal CurveTrack[] TrackArray => trackArray;

    static T[] Copy<T>(IReadOnlyList<T>? list)
    {
        if (list == null) return Array.Empty<T>();
        var copy = new T[list.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = list[i];
        return copy;
    }

    public override string ToString() => name;
}
