namespace SkipRope.Data;

/// <summary>A short interface text, keyed by its eString number.</summary>
public sealed class StringData
{
    public int id;
    // The table reader may store null here; TableRules refuses such a row, so a loaded one never holds null.
    public string message = null!;
}
