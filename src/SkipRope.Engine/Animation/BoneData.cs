namespace SkipRope.Engine.Animation;

/// <summary>A bone's setup pose relative to its parent bone (null parent = the skeleton's root space); units are world units, degrees.</summary>
public sealed class BoneData
{
    public readonly string name;
    public readonly string? parent;
    public readonly float x, y, rotation, scaleX, scaleY;

    public BoneData(string name, string? parent, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a bone needs a name", nameof(name));
        this.name = name;
        this.parent = parent;
        this.x = x; this.y = y; this.rotation = rotation; this.scaleX = scaleX; this.scaleY = scaleY;
    }

    public override string ToString() => name;
}
