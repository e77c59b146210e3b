namespace SkipRope.Engine.Timing;

/// <summary>The clock a wait or a scheduled call counts its seconds on.</summary>
public enum eClock
{
    /// <summary>Scaled frame time: stands still while the time scale is 0.</summary>
    Game,
    /// <summary>Frame time that ignores the time scale.</summary>
    Unscaled,
    /// <summary>The local wall clock (<see cref="LocalClock"/>).</summary>
    Wall,
}
