/*
 * Writes three text reports under /tmp about the recorded games: their sizes, the verifier's
 * verdict on each, and the verdicts on one game relabelled with every character name; it asserts
 * nothing, so it fails only when something throws.
 */
using SkipRope.Server.Tests.Support;
namespace SkipRope.Server.Tests;
public class Scratch
{
    [Fact]
    public void Show()
    {
        var all = RecordedGames.All;
        var lines = all.Select(g => $"{g.Count} {g.Character} {g.Bytes.Length}");
        File.WriteAllLines("/tmp/scratch-games.txt", lines);
        var v = new SkipRope.Server.Verification.GameReplayVerifier();
        File.WriteAllLines("/tmp/scratch-all.txt", all.Select(g => $"{g.Count} {g.Character} {v.Verify(g.Bytes, default)}"));
        var g0 = RecordedGames.Scoring[0];
        var d = v.Verify(g0.Bytes, default);
        var others = new[] { "Phoni", "Nana", "Dodo" };
        var res = new List<string> { $"orig {d}" };
        foreach (var c in Enum.GetNames<SkipRope.Core.Define.eCharacter>())
            res.Add(c + " " + v.Verify(g0.Edited(j => j["character"] = c), default));
        File.WriteAllLines("/tmp/scratch-verdicts.txt", res);
    }
}
