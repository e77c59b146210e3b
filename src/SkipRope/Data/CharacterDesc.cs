namespace SkipRope.Data;

/// <summary>A character's name and description in one language.</summary>
public sealed class CharacterDesc
{
    public int id;
    // The table reader may store null here; TableRules refuses such a row, so a loaded one never holds null.
    public string name = null!;
    public string desc = null!;
}
