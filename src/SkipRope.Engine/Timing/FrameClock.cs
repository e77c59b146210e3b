namespace SkipRope.Engine.Timing;

/// <summary>
/// A wall clock that moves with the frame clock's unscaled time from a start date, so runs on a
/// fixed step see the same local time however fast the machine steps them.
/// </summary>
public sealed class FrameClock : IClock
{
    private readonly DateTime start;
    private readonly double startSeconds;

    public FrameClock(DateTime start)
    {
        this.start = start;
        startSeconds = Time.unscaledTime;
    }

    public DateTime Now => start.AddSeconds(Time.unscaledTime - startSeconds);
}
