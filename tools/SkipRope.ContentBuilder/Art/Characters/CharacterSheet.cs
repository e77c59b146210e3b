/*
 * Lists the pictures the characters are assembled from, pairing a name, a size and a joint with a
 * call into CharacterPainter. Pieces yields them look by look, and Part wraps the painter call so
 * that it runs with the joint at the origin.
 */
using SkiaSharp;

namespace SkipRope.ContentBuilder.Art.Characters;

/// <summary>The eight playable characters, cut into skeletal parts with their pivots at the joints.</summary>
public sealed class CharacterSheet : IArtSheet
{
    public string Atlas => "characters";

    public IEnumerable<ArtPiece> Pieces()
    {
        foreach (var look in CharacterLook.ALL)
        {
            // The lambdas below capture this variable, so a piece paints its own character however
            // late its delegate runs.
            var l = look;
            yield return Part(l.key + "_head", 300, 430, 150, 400, c => CharacterPainter.Head(c, l, false));
            yield return Part(l.key + "_head_ko", 300, 430, 150, 400, c => CharacterPainter.Head(c, l, true));
            yield return Part(l.key + "_body", 220, 170, 110, 140, c => CharacterPainter.Body(c, l));
            yield return Part(l.key + "_arm_l", 90, 130, 45, 20, c => CharacterPainter.Arm(c, l), mirror: true);
            yield return Part(l.key + "_arm_r", 90, 130, 45, 20, c => CharacterPainter.Arm(c, l));
            yield return Part(l.key + "_leg_l", 100, 120, 50, 20, c => CharacterPainter.Leg(c, l), mirror: true);
            yield return Part(l.key + "_leg_r", 100, 120, 50, 20, c => CharacterPainter.Leg(c, l));
            if (CharacterPainter.HasTail(l))
                yield return Part(l.key + "_tail", 150, 90, 20, 45, c => CharacterPainter.Tail(c, l));
        }
    }

    /// <summary>A piece whose drawing code works around the joint at (jointX, jointY) from the top left.</summary>
    internal static ArtPiece Part(string name, int w, int h, float jointX, float jointY, Action<SKCanvas> draw, bool mirror = false)
    {
        // The pivot is a fraction measured from the left and the bottom, hence the flipped y: the
        // head's joint (150, 400) in 300 by 430 becomes (0.5, 0.07). Mirroring moves the joint to
        // w - jointX, and scaling after translating flips the drawing about that joint.
        float px = mirror ? w - jointX : jointX;
        return new ArtPiece(name, w, h, px / w, (h - jointY) / h, canvas =>
        {
            canvas.Save();
            canvas.Translate(px, jointY);
            if (mirror) canvas.Scale(-1, 1);
            draw(canvas);
            canvas.Restore();
        });
    }
}
