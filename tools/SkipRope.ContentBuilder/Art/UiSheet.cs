using SkiaSharp;

namespace SkipRope.ContentBuilder.Art;

/// <summary>Buttons, panels, HUD pieces, effects, the logo and the title picture: atlas "ui".</summary>
public sealed partial class UiSheet : IArtSheet
{
    public string Atlas => "ui";

    public IEnumerable<ArtPiece> Pieces()
    {
        foreach (ArtPiece piece in Buttons()) yield return piece;
        foreach (ArtPiece piece in Panels()) yield return piece;
        foreach (ArtPiece piece in Hud()) yield return piece;
        foreach (ArtPiece piece in Effects()) yield return piece;
        foreach (ArtPiece piece in Menus()) yield return piece;
        foreach (ArtPiece piece in Logo()) yield return piece;
    }

    private static ArtPiece Piece(string name, int width, int height, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f, int[]? border = null)
        => new ArtPiece(name, width, height, pivotX, pivotY, draw) { border = border ?? new int[4] };
}
