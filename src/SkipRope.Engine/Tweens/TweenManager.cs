using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Tweens;

/// <summary>Steps every running tween once per frame and finds them by target.</summary>
public static class TweenManager
{
    static readonly List<TweenRunner> tweens = new List<TweenRunner>(256);

    public const eEase DEFAULT_EASE = eEase.OutQuad;

    /// <summary>Ease given to new tweens that are not told otherwise.</summary>
    public static eEase defaultEase = DEFAULT_EASE;

    /// <summary>Tweens still running (including ones made this frame).</summary>
    public static int activeCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < tweens.Count; i++) if (!tweens[i].IsFinished) n++;
            return n;
        }
    }

    internal static void Add(TweenRunner tween) => tweens.Add(tween);

    /// <summary>Advances every tween made before this frame; tweens made during it start next frame.</summary>
    public static void Step()
    {
        int frame = Time.frameCount;
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.createdFrame == frame) continue;
            tween.Step();
        }
        Compact();
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsFinished || !ReferenceEquals(tween.target, target)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Drops every tween without completing it.</summary>
    public static void Clear()
    {
        for (int i = 0; i < tweens.Count; i++) tweens[i].Recycle();
        tweens.Clear();
    }

    // In place, so that tweens added by callbacks during a step are kept and nothing is allocated;
    // ended tweens go back to their pools here, once no step can reach them any more.
    static void Compact()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (tween.IsFinished) { tween.Recycle(); continue; }
            tweens[write++] = tween;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
