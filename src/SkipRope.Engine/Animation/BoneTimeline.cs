/*
 * Turns a bone's sorted keys into one value at a given time and folds it into a skeleton pose. The
 * constructor copies and sorts the keys and mirrors their times in a separate array, which
 * KeyBefore searches; Apply calls Evaluate and combines the result with the property's pose array.
 */
using SkipRope.Engine.Tweens;

namespace SkipRope.Engine.Animation;

/// <summary>Rotation, translation or scale keys of a bone, relative to its setup pose.</summary>
public sealed class BoneTimeline : SkeletalTimeline
{
    public readonly eBoneProperty property;
    readonly BoneKey[] keys;
    readonly float[] times;

    public BoneTimeline(string bone, eBoneProperty property, params BoneKey[] keys) : base(bone)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(keys));
        this.property = property;
        this.keys = (BoneKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
        times = new float[this.keys.Length];
        for (int i = 0; i < times.Length; i++) times[i] = this.keys[i].time;
    }

    internal override bool TargetsSlot => false;

    /// <summary>The keyed value at <paramref name="time"/>, eased between keys and held beyond the ends.</summary>
    public float Evaluate(float time)
    {
        int i = KeyBefore(times, time);
        if (i < 0) return keys[0].value;
        if (i >= keys.Length - 1) return keys[keys.Length - 1].value;
        // From here on the next key is strictly later than the time and this key is not, so the
        // division below cannot be by zero.
        var a = keys[i];
        var b = keys[i + 1];
        float p = EaseFunctions.Evaluate(a.ease, (time - a.time) / (b.time - a.time));
        return a.value + (b.value - a.value) * p;
    }

    internal override void Apply(SkeletonPose pose, int bone, float time)
    {
        float v = Evaluate(time);
        // Values build on what the pose already holds: 0 leaves rotation and translation
        // unchanged, 1 leaves scale unchanged.
        switch (property)
        {
            case eBoneProperty.Rotate: pose.rotation[bone] += v; break;
            case eBoneProperty.TranslateX: pose.x[bone] += v; break;
            case eBoneProperty.TranslateY: pose.y[bone] += v; break;
            case eBoneProperty.ScaleX: pose.scaleX[bone] *= v; break;
            case eBoneProperty.ScaleY: pose.scaleY[bone] *= v; break;
        }
    }
}
