namespace SkipRope.Engine.Timing;

/// <summary>The process's local wall clock; tests replace <see cref="Source"/>.</summary>
public static class LocalClock
{
    public static IClock Source { get; set; } = new SystemClock();
    public static DateTime Now => Source.Now;
}
