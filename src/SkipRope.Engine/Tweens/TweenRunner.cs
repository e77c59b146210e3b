using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Tweens;

/// <summary>
/// The state of one running tween, reused from a pool of its kind once it ends; code outside the
/// engine holds it only through a <see cref="Tween"/> handle.
/// </summary>
internal abstract class TweenRunner
{
    float passDuration;
    float delayLeft;
    int loopCount;
    eLoopType loopType;
    eEase ease;
    bool realTime;
    object owner;
    Action onUpdate;
    Action onComplete;

    bool started;
    bool finished = true;
    int passIndex;
    float passTime;
    internal int createdFrame;
    /// <summary>Counts the runner's lives; a handle from an earlier life no longer reaches it.</summary>
    internal int version;

    /// <summary>Starts a new life: every setting back to its default, then listed to step from the next frame.</summary>
    protected Tween Begin(float duration)
    {
        passDuration = duration;
        delayLeft = 0f;
        loopCount = 1;
        loopType = eLoopType.Restart;
        ease = TweenManager.defaultEase;
        realTime = false;
        owner = null;
        onUpdate = null;
        onComplete = null;
        started = false;
        finished = false;
        passIndex = 0;
        passTime = 0f;
        createdFrame = Time.frameCount;
        TweenManager.Add(this);
        return new Tween(this);
    }

    /// <summary>Ends this life for good: handles go quiet and the runner goes back to its pool.</summary>
    internal void Recycle()
    {
        finished = true;
        version++;
        owner = null;
        onUpdate = null;
        onComplete = null;
        Release();
    }

    /// <summary>Drops what the tween referred to and returns it to its pool.</summary>
    protected abstract void Release();

    public void SetEase(eEase value) => ease = value;

    public void SetDelay(float seconds) => delayLeft = Math.Max(0f, seconds);

    public void SetLoops(int loops, eLoopType type)
    {
        loopCount = loops < 0 ? -1 : Math.Max(1, loops);
        loopType = type;
    }

    public void From()
    {
        if (!finished && !started) SwapToFrom();
    }

    public void OnUpdate(Action action) => onUpdate = action;

    public void OnComplete(Action action) => onComplete = action;

    public void SetRealTime(bool value) => realTime = value;

    public void SetTarget(object value) => owner = value;

    public object target => owner;

    public void Kill(bool complete)
    {
        if (finished) return;
        if (complete)
        {
            EnsureStarted();
            Finish();
            return;
        }
        finished = true;
    }

    /// <summary>Reads the start value if the tween has not captured one.</summary>
    protected abstract void Capture();
    /// <summary>Sets the property for eased progress <paramref name="p"/> (may leave 0..1 for back eases).</summary>
    protected abstract void Apply(float p);
    /// <summary>Turns the end value into the start value, sets it, and takes the present value as the end.</summary>
    protected abstract void SwapToFrom();

    internal bool IsFinished => finished;

    internal void Step()
    {
        if (finished) return;
        if (TargetGone()) { finished = true; return; }
        float dt = realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        EnsureStarted();
        if (passDuration <= 0f) { Finish(); return; }
        passTime += dt;
        while (passTime >= passDuration)
        {
            if (loopCount > 0 && passIndex + 1 >= loopCount) { Finish(); return; }
            passTime -= passDuration;
            passIndex++;
        }
        float t = passTime / passDuration;
        bool backward = loopType == eLoopType.Yoyo && (passIndex & 1) == 1;
        Apply(EaseFunctions.Evaluate(ease, backward ? 1f - t : t));
        onUpdate?.Invoke();
    }

    void EnsureStarted()
    {
        if (started) return;
        started = true;
        Capture();
    }

    void Finish()
    {
        // Yoyo passes in even number come home to the start value.
        bool endsAtStart = loopType == eLoopType.Yoyo && loopCount > 0 && (loopCount & 1) == 0;
        finished = true;
        if (loopCount > 0) passIndex = loopCount;
        if (!TargetGone())
        {
            Apply(endsAtStart ? 0f : 1f);
            onUpdate?.Invoke();
            onComplete?.Invoke();
        }
    }

    bool TargetGone() => owner switch
    {
        null => false,
        Component c => c.IsDestroyed || c.gameObject == null || c.gameObject.IsDestroyed,
        Transform t => t.gameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };
}
