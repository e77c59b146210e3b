namespace SkipRope.Server.Bench;

/// <summary>What one configuration measured.</summary>
public sealed record BenchResult(
    int Processes,
    int Submissions,
    double SubmitSeconds,
    double P50Milliseconds,
    double P99Milliseconds,
    double VerifySeconds,
    double CpuSeconds,
    double GameSeconds,
    int Accepted,
    int Failed)
{
    public double SubmissionsPerSecond => Submissions / SubmitSeconds;

    public double VerificationsPerSecond => Submissions / VerifySeconds;

    /// <summary>Each process verifies on one core at a time.</summary>
    public double VerificationsPerSecondPerCore => VerificationsPerSecond / Processes;

    public double VerificationsPerCpuSecond => Submissions / CpuSeconds;

    /// <summary>Game time replayed per second of server CPU: how much faster than real time.</summary>
    public double RealTimeFactor => GameSeconds / CpuSeconds;
}
