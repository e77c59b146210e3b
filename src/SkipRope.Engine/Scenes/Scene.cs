namespace SkipRope.Engine.Scenes;

/// <summary>A loaded scene: a name and the objects that belong to it.</summary>
public sealed class Scene
{
    public readonly string name;
    public bool isLoaded { get; internal set; }

    public Scene(string name) { this.name = name; }

    public override string ToString() => name;
}
