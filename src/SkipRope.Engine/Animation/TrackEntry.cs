namespace SkipRope.Engine.Animation;

/// <summary>
/// One animation playing on a track: where it is, how fast, and its completion event. The state
/// reuses an entry two animations after it stopped playing, so keep one only while it plays.
/// </summary>
public sealed class TrackEntry
{
    public int trackIndex { get; private set; }
    public SkeletalClip animation { get; private set; }
    public bool loop { get; private set; }
    /// <summary>Speed factor of this entry on top of the state's and the skeleton's.</summary>
    public float timeScale = 1f;
    internal double time;
    internal int createdFrame;

    /// <summary>Raised at the end of every pass of a looping animation, and once at the end of a single pass.</summary>
    public event Action<TrackEntry> Complete;

    internal TrackEntry Begin(int trackIndex, SkeletalClip animation, bool loop, int createdFrame)
    {
        this.trackIndex = trackIndex;
        this.animation = animation;
        this.loop = loop;
        this.createdFrame = createdFrame;
        timeScale = 1f;
        time = 0;
        Complete = null;
        return this;
    }

    public string animationName => animation.name;

    /// <summary>Seconds played since the animation was set, all passes included.</summary>
    public float trackTime
    {
        get => (float)time;
        set => time = Math.Max(0f, value);
    }

    /// <summary>True once a single-pass animation has reached its end.</summary>
    public bool isComplete => !loop && time >= animation.duration;

    /// <summary>Time within the animation that the pose shows.</summary>
    internal float AnimationTime
    {
        get
        {
            double d = animation.duration;
            if (d <= 0) return 0f;
            return loop ? (float)(time % d) : (float)Math.Min(time, d);
        }
    }

    internal void RaiseComplete() => Complete?.Invoke(this);

    public override string ToString() => animation.name;
}
