namespace SkipRope.Replays;

/// <summary>A replay that cannot be used; the message is the reason, fit to show a player.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string reason) : base(reason) { }
    public ReplayFormatException(string reason, Exception inner) : base(reason, inner) { }
}
