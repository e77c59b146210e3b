#nullable enable
namespace SkipRope.AutoPlay;

/// <summary>What the built-in player has done, as it saw it on screen: for soak tests and demonstrations.</summary>
public sealed class AutoPlayRecord
{
    public int gamesStarted;
    public int gamesOver;
    public int bestScore;
    public long totalScore;
    /// <summary>Touches meant to clear the rope, one per turn at most.</summary>
    public int jumpTouches;
    /// <summary>Turns on which the player chose not to jump.</summary>
    public int hesitations;
    public int fevers;
    public int feverTouches;
    public int purchases;
    public int coinsSpent;
    public int adsWatched;
    public int choices;

    /// <summary>The score of each finished game, in order.</summary>
    public readonly List<int> scores = new List<int>();

    internal void GameOver(int score)
    {
        gamesOver++;
        totalScore += score;
        if (score > bestScore) bestScore = score;
        scores.Add(score);
    }
}
