namespace SkipRope.Data;

/// <summary>A short interface text, keyed by its eString number.</summary>
public sealed class StringData
{
    public int id;
    public string message;
}
