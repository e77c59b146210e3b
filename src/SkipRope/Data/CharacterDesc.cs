namespace SkipRope.Data;

/// <summary>A character's name and description in one language.</summary>
public sealed class CharacterDesc
{
    public int id;
    public string name;
    public string desc;
}
