namespace SkipRope.Engine.Tweens;

/// <summary>
/// A handle on a running value animation. Chain methods configure it right after it is made; it
/// steps once per frame from the frame after it was made, on game time unless set to real time.
/// Tweens are pooled: once one ends, its handles go quiet, so a kept handle never touches the
/// tween that reuses its slot. The default handle is a tween that has already ended.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRunner runner;
    private readonly int version;

    internal Tween(TweenRunner runner)
    {
        this.runner = runner;
        version = runner.version;
    }

    private TweenRunner Live => runner != null && runner.version == version && !runner.IsFinished ? runner : null;

    /// <summary>True until the tween completes or is killed.</summary>
    public bool isActive => Live != null;

    public Tween SetEase(eEase value) { Live?.SetEase(value); return this; }

    /// <summary>Waits this many seconds (of the tween's own clock) before the first pass only.</summary>
    public Tween SetDelay(float seconds) { Live?.SetDelay(seconds); return this; }

    /// <summary>Number of passes, -1 for endless; with Yoyo every leg counts as one pass.</summary>
    public Tween SetLoops(int loops, eLoopType type = eLoopType.Restart) { Live?.SetLoops(loops, type); return this; }

    /// <summary>The given end value becomes the start: the property jumps to it now and animates back to the value it had.</summary>
    public Tween From() { Live?.From(); return this; }

    /// <summary>Called after every step that changed the value.</summary>
    public Tween OnUpdate(Action action) { Live?.OnUpdate(action); return this; }

    /// <summary>Called once, when the last pass ends (never for endless loops unless killed with completion).</summary>
    public Tween OnComplete(Action action) { Live?.OnComplete(action); return this; }

    /// <summary>Runs on unscaled time, so it moves while the game's time scale is 0.</summary>
    public Tween SetRealTime(bool value = true) { Live?.SetRealTime(value); return this; }

    /// <summary>The object this tween belongs to, for killing by target and for dying with it.</summary>
    public Tween SetTarget(object value) { Live?.SetTarget(value); return this; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its final value and calls its completion.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);
}
