/*
 * Keeps tint keys sorted by time and blends between neighbours to give a slot's colour at any
 * moment. Apply overwrites the pose's tint with that colour.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Tweens;

namespace SkipRope.Engine.Animation;

/// <summary>Tint (and so alpha) keys of a slot; they replace the setup tint.</summary>
public sealed class SlotColorTimeline : SkeletalTimeline
{
    readonly ColorKey[] keys;
    readonly float[] times;

    public SlotColorTimeline(string slot, params ColorKey[] keys) : base(slot)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(keys));
        this.keys = (ColorKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
        times = new float[this.keys.Length];
        for (int i = 0; i < times.Length; i++) times[i] = this.keys[i].time;
    }

    internal override bool TargetsSlot => true;

    public Color Evaluate(float time)
    {
        int i = KeyBefore(times, time);
        // Before the first key its colour is held, so the setup tint does not show even then.
        if (i < 0) return keys[0].color;
        if (i >= keys.Length - 1) return keys[keys.Length - 1].color;
        var a = keys[i];
        var b = keys[i + 1];
        // The earlier key's ease shapes the whole span: with keys at 1 s and 3 s, time 1.5 gives
        // (1.5 - 1) / (3 - 1) = 0.25 to the ease.
        return Color.Lerp(a.color, b.color, EaseFunctions.Evaluate(a.ease, (time - a.time) / (b.time - a.time)));
    }

    internal override void Apply(SkeletonPose pose, int slot, float time) => pose.color[slot] = Evaluate(time);
}
