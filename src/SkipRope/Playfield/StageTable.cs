#nullable enable
using SkipRope.Data;

namespace SkipRope.Playfield;

/// <summary>Where the rope and the turners read the difficulty stages; the game's tables unless a test gives its own.</summary>
public class StageTable
{
    public static StageTable current = new StageTable();

    public virtual int Count => DataManager.GetInstance().GetBalanceCount();
    public virtual BalanceData Get(int id) => DataManager.GetInstance().GetBalanceData(id);
}
