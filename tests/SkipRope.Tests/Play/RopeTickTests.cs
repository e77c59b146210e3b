using SkipRope.Engine.Storage;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>The optional tick: one on every judged strike of the rope, the last before the game-over sound.</summary>
[Collection("Process state")]
public class RopeTickTests
{
    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void EveryStrikeTicksWhenAskedFor(bool tick, int expectedTicks)
    {
        using var bed = new InGameBed(progress: _ => PlayerPrefs.SetInt(nameof(eSetting.RopeTick), tick ? 1 : 0));
        bed.StartGame();
        bed.Jumps(3);
        bed.Miss();
        bed.host.Step();
        Assert.Equal(expectedTicks, bed.played.FindAll(c => c == eAudioClip.Tick).Count);
        if (!tick) return;
        int lastTick = bed.played.LastIndexOf(eAudioClip.Tick);
        Assert.True(lastTick < bed.played.IndexOf(eAudioClip.GameOver), string.Join(",", bed.played));
        // Each tick falls between the jumps it keeps time with.
        var jumpsAndTicks = bed.played.FindAll(c => c == eAudioClip.Tick || c == eAudioClip.Jump);
        Assert.Equal(new[] { eAudioClip.Jump, eAudioClip.Tick, eAudioClip.Jump, eAudioClip.Tick, eAudioClip.Jump, eAudioClip.Tick, eAudioClip.Tick }, jumpsAndTicks);
    }
}
