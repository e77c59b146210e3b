namespace SkipRope.Data;

/// <summary>A cheering message for the speech bubble.</summary>
public sealed class MessageData
{
    public int id;
    public string message;
}
