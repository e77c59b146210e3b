namespace SkipRope.Data;

/// <summary>A cheering message for the speech bubble.</summary>
public sealed class MessageData
{
    public int id;
    // The table reader may store null here; TableRules refuses such a row, so a loaded one never holds null.
    public string message = null!;
}
