namespace SkipRope.Engine.Timing;

/// <summary>The frame clock, in seconds: game time follows <see cref="timeScale"/>, unscaled time does not.</summary>
public static class Time
{
    /// <summary>Game seconds of the current frame (unscaled step × time scale).</summary>
    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static double time { get; private set; }
    public static double unscaledTime { get; private set; }
    public static int frameCount { get; private set; }
    public static float timeScale { get; set; } = 1f;
    /// <summary>The fixed simulation step; kept for the game's settings, nothing runs on it.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Longest unscaled step a frame may take, so a stall does not jump the game forward.</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    internal static void Advance(float unscaledStep)
    {
        if (unscaledStep < 0) unscaledStep = 0;
        if (unscaledStep > maximumDeltaTime) unscaledStep = maximumDeltaTime;
        frameCount++;
        unscaledDeltaTime = unscaledStep;
        unscaledTime += unscaledStep;
        deltaTime = unscaledStep * timeScale;
        time += deltaTime;
    }

    internal static void Reset()
    {
        deltaTime = 0; unscaledDeltaTime = 0; time = 0; unscaledTime = 0; frameCount = 0;
        timeScale = 1f; fixedDeltaTime = 0.02f; maximumDeltaTime = 1f / 3f;
    }
}
