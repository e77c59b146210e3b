namespace SkipRope.Tests.Beds;

/// <summary>Random numbers given in advance; records the integer ranges asked for.</summary>
internal sealed class ScriptedRandom : Random
{
    public readonly Queue<int> ints = new Queue<int>();
    public readonly Queue<double> doubles = new Queue<double>();
    public readonly List<(int min, int maxExclusive)> intRanges = new List<(int, int)>();
    /// <summary>When the queue is empty: true answers the top of the range, false the bottom.</summary>
    public bool high;

    public override int Next(int minValue, int maxValue)
    {
        intRanges.Add((minValue, maxValue));
        if (ints.Count > 0) return ints.Dequeue();
        return high ? maxValue - 1 : minValue;
    }

    public override double NextDouble() => doubles.Count > 0 ? doubles.Dequeue() : (high ? 1.0 - 1e-12 : 0.0);
}
