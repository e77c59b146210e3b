using System.Globalization;
using System.Text;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// An input script of scripts/ with two additions, written as comments so the file stays a valid
/// script: a line <c>#! mash FROM TO</c> presses Space every second frame from FROM up to TO (a
/// player hammering the key), and a time may be <c>fever+S</c>, S seconds after the fever begins
/// (found by a rehearsal, see <see cref="Rehearsal"/>). Expanded, it is a plain script.
/// </summary>
public sealed class JourneyScript
{
    /// <summary>The frame step every journey runs on.</summary>
    public const string STEP = "0.0333333";
    /// <summary>Two frames between presses: every press lands while the character is on the ground or about to be.</summary>
    public const double MASH_EVERY = 0.0666666;
    public const string FEVER = "fever";

    private readonly List<Line> lines = new List<Line>();
    public readonly string name;

    private abstract record Line;
    private sealed record Event(When when, string action) : Line;
    private sealed record Mash(When from, When to) : Line;
    private sealed record When(bool fromFever, double seconds)
    {
        public double At(double fever) => fromFever ? fever + seconds : seconds;
        public override string ToString() => fromFever ? $"{FEVER}{seconds:+0.###;-0.###}" : seconds.ToString(CultureInfo.InvariantCulture);
    }

    private JourneyScript(string name) { this.name = name; }

    /// <summary>Reads scripts/<paramref name="name"/>.txt from the test output folder.</summary>
    public static JourneyScript Load(string name)
    {
        var script = new JourneyScript(name);
        string file = Path.Combine(AppContext.BaseDirectory, "scripts", name + ".txt");
        int number = 0;
        foreach (var raw in File.ReadAllLines(file))
        {
            number++;
            string line = raw.Trim();
            if (line.StartsWith("#!"))
            {
                var words = line[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words.Length != 3 || words[0] != "mash") throw new FormatException($"{file} line {number}: expected '#! mash FROM TO'");
                script.lines.Add(new Mash(ParseWhen(words[1], file, number), ParseWhen(words[2], file, number)));
                continue;
            }
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            int space = line.IndexOf(' ');
            if (space < 0) throw new FormatException($"{file} line {number}: no action");
            script.lines.Add(new Event(ParseWhen(line[..space], file, number), line[(space + 1)..].Trim()));
        }
        return script;
    }

    private static When ParseWhen(string text, string file, int number)
    {
        bool fever = text.StartsWith(FEVER);
        string rest = fever ? text[FEVER.Length..] : text;
        if (fever && rest.Length == 0) return new When(true, 0);
        if (!double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds))
            throw new FormatException($"{file} line {number}: bad time '{text}'");
        return new When(fever, seconds);
    }

    /// <summary>True when some line is timed from the fever.</summary>
    public bool needsFever => lines.Any(l => l is Event { when.fromFever: true } || l is Mash m && (m.from.fromFever || m.to.fromFever));

    /// <summary>Screenshot file names, in script order.</summary>
    public IEnumerable<string> Screenshots() =>
        lines.OfType<Event>().Where(e => e.action.StartsWith("screenshot ")).Select(e => e.action["screenshot ".Length..].Trim());

    /// <summary>The time of the first line whose action is <paramref name="action"/>.</summary>
    public double TimeOf(string action, double fever = double.NaN) =>
        lines.OfType<Event>().First(e => e.action == action).when.At(fever);

    /// <summary>The time of the screenshot <paramref name="file"/>.</summary>
    public double ShotTime(string file, double fever = double.NaN) => TimeOf("screenshot " + file, fever);

    /// <summary>
    /// The plain script. <paramref name="shots"/> is the folder for screenshots, or null to leave them
    /// out (headless); <paramref name="stopMashAt"/> cuts every mash short there (a rehearsal's question
    /// "how far had the game got by then?"). A <paramref name="fever"/> of NaN (not known yet) leaves
    /// out every line timed from the fever.
    /// </summary>
    public string Expand(double fever, string? shots, double stopMashAt = double.PositiveInfinity)
    {
        var timed = new List<(double at, int order, string action)>();
        int order = 0;
        foreach (var line in lines)
        {
            switch (line)
            {
                case Event e:
                    if (double.IsNaN(e.when.At(fever))) break;
                    if (e.action.StartsWith("screenshot "))
                    {
                        if (shots == null) break;
                        timed.Add((e.when.At(fever), order++, "screenshot " + Path.Combine(shots, e.action["screenshot ".Length..].Trim())));
                    }
                    else timed.Add((e.when.At(fever), order++, e.action));
                    break;
                case Mash m:
                    if (double.IsNaN(m.from.At(fever)) || double.IsNaN(m.to.At(fever))) break;
                    double end = Math.Min(m.to.At(fever), stopMashAt);
                    for (double t = m.from.At(fever); t < end - 1e-6; t += MASH_EVERY) timed.Add((t, order++, "key Space"));
                    break;
            }
        }
        var text = new StringBuilder();
        foreach (var (at, _, action) in timed.OrderBy(t => t.at).ThenBy(t => t.order))
            text.Append(at.ToString("0.####", CultureInfo.InvariantCulture)).Append(' ').Append(action).Append('\n');
        return text.ToString();
    }
}
