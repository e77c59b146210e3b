namespace SkipRope.ContentBuilder.Art;

/// <summary>A family of pictures that goes into one atlas, drawn from shapes.</summary>
public interface IArtSheet
{
    /// <summary>Atlas name: written as Resources/Atlases/&lt;atlas&gt;.json with PNG pages beside it.</summary>
    string Atlas { get; }
    IEnumerable<ArtPiece> Pieces();
}
