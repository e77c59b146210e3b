using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Animation;

/// <summary>What a skeleton plays: one animation on track 0, looping or once, with completion events.</summary>
public sealed class AnimationState
{
    // A stall longer than this many passes reports only the last ones.
    const int MAX_COMPLETIONS_PER_UPDATE = 1000;

    public readonly SkeletonData data;
    /// <summary>Speed factor for every track.</summary>
    public float timeScale = 1f;
    TrackEntry current;
    // The entry that played before the current one, reused by the next animation.
    TrackEntry spare;

    /// <summary>Raised after the entry's own Complete, for every entry of this state.</summary>
    public event Action<TrackEntry> Complete;

    public AnimationState(SkeletonData data)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
    }

    /// <summary>Replaces whatever plays on <paramref name="trackIndex"/> (only 0 exists) with the named animation, from its start.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        CheckTrack(trackIndex);
        var clip = data.FindAnimation(animationName)
                   ?? throw new ArgumentException($"skeleton has no animation named '{animationName}'", nameof(animationName));
        var entry = spare ?? new TrackEntry();
        spare = current;
        current = entry.Begin(trackIndex, clip, loop, Time.frameCount);
        return current;
    }

    /// <summary>The entry playing on <paramref name="trackIndex"/>, or null.</summary>
    public TrackEntry GetCurrent(int trackIndex) => trackIndex == 0 ? current : null;

    /// <summary>Advances the track by <paramref name="delta"/> seconds and raises the completions it passes.</summary>
    public void Update(float delta)
    {
        var entry = current;
        if (entry == null) return;
        double step = (double)delta * timeScale * entry.timeScale;
        if (!(step > 0)) return;
        double before = entry.time;
        entry.time = before + step;
        double duration = entry.animation.duration;

        if (!entry.loop)
        {
            if (before < duration && entry.time >= duration) Raise(entry);
            return;
        }
        if (duration <= 0) { Raise(entry); return; }
        long passesBefore = (long)Math.Floor(before / duration);
        long passesAfter = (long)Math.Floor(entry.time / duration);
        long count = Math.Min(passesAfter - passesBefore, MAX_COMPLETIONS_PER_UPDATE);
        for (long i = 0; i < count && current == entry; i++) Raise(entry);
    }

    void Raise(TrackEntry entry)
    {
        entry.RaiseComplete();
        Complete?.Invoke(entry);
    }

    static void CheckTrack(int trackIndex)
    {
        if (trackIndex != 0) throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "only track 0 is supported");
    }
}
