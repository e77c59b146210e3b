using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Tweens;

/// <summary>
/// A running value animation. Chain methods configure it right after it is made; it steps once
/// per frame from the frame after it was made, on game time unless set to real time.
/// </summary>
public abstract class Tween
{
    readonly float passDuration;
    float delayLeft;
    int loopCount = 1;
    eLoopType loopType;
    eEase ease;
    bool realTime;
    object owner;
    Action onUpdate;
    Action onComplete;

    bool started;
    bool finished;
    int passIndex;
    float passTime;
    internal int createdFrame;

    protected Tween(float duration)
    {
        passDuration = duration;
        ease = TweenManager.defaultEase;
        createdFrame = Time.frameCount;
        TweenManager.Add(this);
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool isActive => !finished;
    /// <summary>The object this tween belongs to, for killing by target; null for none.</summary>
    public object target => owner;
    /// <summary>Length of one pass in seconds.</summary>
    public float duration => passDuration;
    /// <summary>Passes completed so far.</summary>
    public int completedLoops => passIndex;

    public Tween SetEase(eEase value) { ease = value; return this; }

    /// <summary>Waits this many seconds (of the tween's own clock) before the first pass only.</summary>
    public Tween SetDelay(float seconds) { delayLeft = Math.Max(0f, seconds); return this; }

    /// <summary>Number of passes, -1 for endless; with Yoyo every leg counts as one pass.</summary>
    public Tween SetLoops(int loops, eLoopType type = eLoopType.Restart)
    {
        loopCount = loops < 0 ? -1 : Math.Max(1, loops);
        loopType = type;
        return this;
    }

    /// <summary>The given end value becomes the start: the property jumps to it now and animates back to the value it had.</summary>
    public Tween From()
    {
        if (!finished && !started) SwapToFrom();
        return this;
    }

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action action) { onUpdate = action; return this; }

    /// <summary>Called once, when the last pass ends (never for endless loops unless killed with completion).</summary>
    public Tween OnComplete(Action action) { onComplete = action; return this; }

    /// <summary>Runs on unscaled time, so it moves while the game's time scale is 0.</summary>
    public Tween SetRealTime(bool value = true) { realTime = value; return this; }

    public Tween SetTarget(object value) { owner = value; return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its final value and calls its completion.</summary>
    public void Kill(bool complete = false)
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
