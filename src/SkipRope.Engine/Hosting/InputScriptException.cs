namespace SkipRope.Engine.Hosting;

/// <summary>A line of an input script that cannot be read; the message names the line.</summary>
public sealed class InputScriptException : Exception
{
    public readonly int line;

    public InputScriptException(int line, string reason) : base($"line {line}: {reason}")
    {
        this.line = line;
    }
}
