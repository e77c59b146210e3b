namespace SkipRope.ContentBuilder.Art;

/// <summary>Every sheet the art target builds; a new sheet is one line here.</summary>
public static class ArtSheets
{
    public static IReadOnlyList<IArtSheet> All() => new IArtSheet[]
    {
        new UiSheet(),
        new SceneSheet(),
        new Characters.CharacterSheet(),
        new Characters.PlayfieldSheet(),
    };
}
