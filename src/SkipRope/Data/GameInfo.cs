using System.Diagnostics.CodeAnalysis;
using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>The player's stored progress; field order is the order of the file's members.</summary>
public sealed class GameInfo
{
    public int currentCoin;
    public int accumulatedCoins;
    public int bestJumpRopeCount;
    public bool isFirstLoginRewarded;
    public DateTime lastRewardedAdTime;
    public eCharacter playCharacter = eCharacter.Phoni;
    /// <summary>Null until <see cref="Init"/>, or in a record read without it until the repair fills it.</summary>
    public List<eCharacter>? purchasedCharacterList;

    /// <summary>Fresh progress: Phoni owned and chosen, nothing earned. Leaves <see cref="lastRewardedAdTime"/> alone.</summary>
    [MemberNotNull(nameof(purchasedCharacterList))]
    public void Init()
    {
        playCharacter = eCharacter.Phoni;
        currentCoin = 0;
        accumulatedCoins = 0;
        bestJumpRopeCount = 0;
        isFirstLoginRewarded = false;
        purchasedCharacterList = new List<eCharacter> { eCharacter.Phoni };
    }
}
