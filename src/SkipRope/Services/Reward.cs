namespace SkipRope.Services;

/// <summary>What a watched advertisement pays, as the advertising service names it.</summary>
public readonly record struct Reward(string type, double amount);
