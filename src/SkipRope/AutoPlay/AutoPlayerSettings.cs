#nullable enable
namespace SkipRope.AutoPlay;

/// <summary>How the built-in player behaves; plain data.</summary>
public sealed class AutoPlayerSettings
{
    /// <summary>Seed of the player's own choices (when to miss, where to tap in fever, what to buy).</summary>
    public int seed;
    /// <summary>Chance per turn that the player hesitates and lets the rope hit.</summary>
    public float missChance = 0.025f;
    /// <summary>After this many games the player visits the shop on its way back to the title; 0 never.</summary>
    public int shopEveryGames = 5;
    /// <summary>Seconds between touches during fever.</summary>
    public float feverTapSeconds = 0.12f;
    /// <summary>Seconds the player looks at a screen before pressing something on it.</summary>
    public float thinkSeconds = 0.5f;
    /// <summary>Watch a rewarded video when the game-over popup offers one.</summary>
    public bool watchAds = true;
}
