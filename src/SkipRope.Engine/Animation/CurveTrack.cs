namespace SkipRope.Engine.Animation;

/// <summary>Keys for one property of the animated object or of a child found by path ("a/b"; "" is the object itself).</summary>
public sealed class CurveTrack
{
    public readonly string path;
    public readonly eCurveProperty property;
    readonly Keyframe[] keys;

    public CurveTrack(string path, eCurveProperty property, Keyframe[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a curve track needs at least one key", nameof(keys));
        this.path = path ?? "";
        this.property = property;
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The value at <paramref name="time"/>, straight between keys and held beyond the ends.</summary>
    public float Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            return a.value + (b.value - a.value) * ((time - a.time) / (b.time - a.time));
        }
        return keys[keys.Length - 1].value;
    }
}
