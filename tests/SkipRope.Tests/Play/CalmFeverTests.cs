/*
 * Plays the same short fever twice, with the ReduceFlashing preference off and then on, and
 * compares the measurements. PlayAFever runs a game in its own SceneBed, samples the dim and the
 * glitter for 30 steps, taps once to get a blast, and waits for normal play to resume. It returns
 * plain values in a FeverSeen record, so the test can compare both runs after their beds are
 * disposed.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Particles;
using SkipRope.Engine.Storage;
using SkipRope.Services;
using SkipRope.Tests.Beds;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>A fever with flashing reduced: the same timings, a softer dim, a steady glitter and small blasts.</summary>
[Collection("Process state")]
public class CalmFeverTests
{
    private sealed record FeverSeen(float seconds, float deepestDim, float glitterSwing, string blast, int blastPieces, int count);

    private static FeverSeen PlayAFever(bool calm)
    {
        using var bed = new SceneBed();
        var play = bed.OpenInGame(tables: data =>
        {
            // A goal of 1 lets the first jump start the fever, and the coin interval of 1000 lies
            // far beyond the counts reached here.
            var phoni = data.GetCharacterData(eCharacter.Phoni);
            phoni.fever_count = 1;
            phoni.fever_duration = 3f;
            phoni.bonus_coin_count = 1000;
        }, progress: _ => PlayerPrefs.SetInt(nameof(eSetting.ReduceFlashing), calm ? 1 : 0));
        play.StartGame();
        play.Jump();
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        double started = Engine.Timing.Time.time;

        var dim = play.main.uiBackground.imgFeverDim;
        var glitter = play.main.uiFever.imgFeverGlitter;
        // The lowest starts at 1 and the highest at 0, so the first alpha sampled replaces both;
        // their difference is the glitter's swing.
        float deepest = 0f, lowest = 1f, highest = 0f;
        for (int i = 0; i < 30; i++)
        {
            bed.host.Step();
            deepest = Math.Max(deepest, dim.color.a);
            lowest = Math.Min(lowest, glitter.color.a);
            highest = Math.Max(highest, glitter.color.a);
        }
        play.TapPlayArea();
        bed.host.Step();
        // The blast is taken as the last child of the fever view, so it is read right after the
        // tap's step. Its size is the sum of burstCount over its emitters.
        var blast = play.main.uiFever.transform.GetChild(play.main.uiFever.transform.childCount - 1).gameObject;
        var pieces = new List<ParticleEmitter>();
        blast.GetComponentsInChildren(pieces);
        int count = 0;
        foreach (var p in pieces) count += p.burstCount;

        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Play, 6f));
        return new FeverSeen((float)(Engine.Timing.Time.time - started), deepest, highest - lowest, blast.name, count, play.count);
    }

    [Fact]
    public void ReducedFlashingSoftensTheFeverWithoutChangingItsTimeOrCount()
    {
        var usual = PlayAFever(calm: false);
        var calm = PlayAFever(calm: true);

        // Durations must agree to two decimals.
        Assert.Equal(usual.seconds, calm.seconds, 2);
        Assert.Equal(usual.count, calm.count);

        Assert.Equal(PoolPrefabs.MAGIC_BLAST, usual.blast);
        Assert.Equal(PoolPrefabs.MAGIC_BLAST_CALM, calm.blast);
        Assert.True(calm.blastPieces * 2 < usual.blastPieces, $"{calm.blastPieces} pieces against {usual.blastPieces}");

        Assert.True(usual.glitterSwing > 0.5f, $"the usual glitter pulses ({usual.glitterSwing})");
        Assert.Equal(0f, calm.glitterSwing);
        // Half the usual dim is the ceiling, with 0.001 for float rounding.
        Assert.True(calm.deepestDim <= usual.deepestDim / 2f + 0.001f, $"dim {calm.deepestDim} against {usual.deepestDim}");
        Assert.True(calm.deepestDim > 0f, "the calm fever still dims");
    }
}
