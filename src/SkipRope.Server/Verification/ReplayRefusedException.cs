namespace SkipRope.Server.Verification;

/// <summary>A replay that cannot be read; the message says why, for the player.</summary>
public sealed class ReplayRefusedException : Exception
{
    public ReplayRefusedException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
