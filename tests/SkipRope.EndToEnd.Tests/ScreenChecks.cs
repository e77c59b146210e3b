using System.Globalization;
using System.Text;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// Looks at a run's screenshots and collects every finding, so one failing test names all that is
/// wrong (with the picture's path) instead of the first thing only.
/// </summary>
public sealed class ScreenChecks
{
    /// <summary>Below this share of sharp edges a label's rectangle holds no glyphs: a flat or softly shaded plate scores about 0.</summary>
    public const double TEXT_EDGES = 0.01;

    private readonly JourneyRun run;
    private readonly StringBuilder problems = new StringBuilder();
    private readonly Dictionary<string, PictureFile?> pictures = new Dictionary<string, PictureFile?>();
    public readonly StringBuilder figures = new StringBuilder();

    public ScreenChecks(JourneyRun run) { this.run = run; }

    /// <summary>The picture of <paramref name="shot"/>, or null (and a finding) when it was not taken.</summary>
    public PictureFile? this[string shot]
    {
        get
        {
            if (!pictures.TryGetValue(shot, out var picture))
            {
                string file = run.Shot(shot);
                picture = File.Exists(file) ? new PictureFile(file) : null;
                if (picture == null) Fail(shot, "was not taken");
                pictures[shot] = picture;
            }
            return picture;
        }
    }

    public void Fail(string shot, string what) => problems.Append($"\n  {shot}: {what}  [{run.Shot(shot)}]");

    private static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A full picture of many colours, not one colour with a few specks.</summary>
    public void NotFlat(string shot)
    {
        var p = this[shot];
        if (p == null) return;
        if (p.width != Region.PICTURE_WIDTH || p.height != Region.PICTURE_HEIGHT) Fail(shot, $"is {p.width}x{p.height}");
        string? flat = p.FlatReason();
        if (flat != null) Fail(shot, flat);
    }

    /// <summary>Glyphs in the label's rectangle: sharp strokes where a plate alone has none.</summary>
    public void Text(string shot, string label, Region r)
    {
        var p = this[shot];
        if (p == null) return;
        double edges = p.Edges(r);
        figures.Append($"{shot} {label}: edges {F(edges)}\n");
        if (edges < TEXT_EDGES) Fail(shot, $"no text in {label} {r} (edges {F(edges)})");
    }

    /// <summary>The rectangle changed between two screenshots by at least <paramref name="least"/> per channel on average.</summary>
    public void Changed(string before, string after, string what, Region r, double least = 6)
    {
        var a = this[before];
        var b = this[after];
        if (a == null || b == null) return;
        double d = a.Difference(b, r);
        figures.Append($"{before}->{after} {what}: difference {F(d)}\n");
        if (d < least) Fail(after, $"{what} {r} did not change from {before} (difference {F(d)})");
    }

    /// <summary>The rectangle is the same in both screenshots, give or take <paramref name="most"/> per channel.</summary>
    public void Same(string a, string b, string what, Region r, double most = 4)
    {
        var pa = this[a];
        var pb = this[b];
        if (pa == null || pb == null) return;
        double d = pa.Difference(pb, r);
        figures.Append($"{a}={b} {what}: difference {F(d)}\n");
        if (d > most) Fail(b, $"{what} {r} differs from {a} (difference {F(d)})");
    }

    /// <summary>A measure of the rectangle compared between two screenshots: <paramref name="more"/> must exceed <paramref name="less"/> by <paramref name="margin"/>.</summary>
    public void More(string more, string less, string what, Region r, Func<PictureFile, Region, double> measure, double margin)
    {
        var a = this[more];
        var b = this[less];
        if (a == null || b == null) return;
        double ma = measure(a, r), mb = measure(b, r);
        figures.Append($"{more} vs {less} {what}: {F(ma)} vs {F(mb)}\n");
        if (ma < mb + margin) Fail(more, $"{what} {r}: {F(ma)} here, {F(mb)} in {less}; expected more by {F(margin)}");
    }

    /// <summary>A measure of one rectangle within bounds.</summary>
    public void Within(string shot, string what, Region r, Func<PictureFile, Region, double> measure, double min, double max = double.MaxValue)
    {
        var p = this[shot];
        if (p == null) return;
        double m = measure(p, r);
        figures.Append($"{shot} {what}: {F(m)}\n");
        if (m < min || m > max) Fail(shot, $"{what} {r} is {F(m)}, expected {F(min)}..{(max == double.MaxValue ? "" : F(max))}");
    }

    /// <summary>Fails the test with every finding, and the figures measured, when anything was wrong.</summary>
    public void Verify()
    {
        Assert.True(problems.Length == 0, $"{run.script.name} ({run.folder}):{problems}\nfigures:\n{figures}");
    }
}
