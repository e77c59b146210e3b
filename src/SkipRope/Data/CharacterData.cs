using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>A character's stats, the same in every language.</summary>
public sealed class CharacterData
{
    public eCharacter id;
    public int fever_count;
    public float fever_duration;
    public int bonus_coin_count;
    public int purchase_coin;
    // The table reader may store null here; TableRules refuses such a row, so a loaded one never holds null.
    public string res_name = null!;
    public int string_id;
}
