namespace SkipRope.Launch;

/// <summary>A command line that cannot be run; the message is one line for the player.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
