using System.Globalization;

namespace SkipRope.Bench.Harness;

/// <summary>Named figures of one run; child processes hand theirs back as "@result name value" lines.</summary>
internal sealed class Results
{
    public const string PREFIX = "@result ";
    private readonly Dictionary<string, double> values = new Dictionary<string, double>(StringComparer.Ordinal);

    public void Set(string name, double value) => values[name] = value;

    public bool TryGet(string name, out double value) => values.TryGetValue(name, out value);

    public double Get(string name) => values.TryGetValue(name, out var v) ? v : double.NaN;

    public static void Emit(string name, double value) =>
        Console.Out.WriteLine(PREFIX + name.Replace(' ', '_') + " " + value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Takes a child's line; false when it is ordinary output.</summary>
    public bool TryParse(string line)
    {
        if (line == null || !line.StartsWith(PREFIX, StringComparison.Ordinal)) return false;
        var parts = line.Substring(PREFIX.Length).Split(' ');
        if (parts.Length != 2 || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        values[parts[0].Replace('_', ' ')] = v;
        return true;
    }
}
