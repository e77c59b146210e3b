namespace SkipRope.ContentBuilder.Art.Characters;

/// <summary>The rope-turning figures, the rope strip, the strike's dust frames and the shadow.</summary>
public sealed class PlayfieldSheet : IArtSheet
{
    public const int DUST_FRAMES = 6;

    public string Atlas => "playfield";

    public IEnumerable<ArtPiece> Pieces()
    {
        foreach (var (side, look) in new[] { ("l", TurnerPainter.LEFT), ("r", TurnerPainter.RIGHT) })
        {
            var l = look;
            yield return CharacterSheet.Part("turner_" + side + "_body", 220, 420, 110, 220, c => TurnerPainter.Body(c, l));
            yield return CharacterSheet.Part("turner_" + side + "_head", 300, 260, 130, 235, c => TurnerPainter.Head(c, l));
            yield return CharacterSheet.Part("turner_" + side + "_arm", 190, 90, 30, 45, c => TurnerPainter.RopeArm(c, l));
            yield return CharacterSheet.Part("turner_" + side + "_free_arm", 100, 170, 60, 30, c => TurnerPainter.FreeArm(c, l));
        }
        yield return new ArtPiece("rope_strip", 16, 40, 0.5f, 0.5f, c => TurnerPainter.RopeStrip(c, 16, 40));
        for (int i = 0; i < DUST_FRAMES; i++)
        {
            float t = i / (float)(DUST_FRAMES - 1) * 0.92f;
            yield return CharacterSheet.Part("fx_dust_" + i, 480, 240, 240, 220, c => TurnerPainter.Dust(c, t));
        }
        yield return CharacterSheet.Part("shadow", 240, 60, 120, 30, c => TurnerPainter.Shadow(c, 236, 56));
    }
}
