using SkipRope.Engine.Storage;
using SkipRope.Tests.Beds;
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
        using var bed = new SceneBed();
        var play = bed.OpenInGame(progress: _ => PlayerPrefs.SetInt(nameof(eSetting.RopeTick), tick ? 1 : 0));
        play.StartGame();
        play.Jumps(3);
        play.Miss();
        bed.host.Step();
        Assert.Equal(expectedTicks, play.played.FindAll(c => c == eAudioClip.Tick).Count);
        if (!tick) return;
        int lastTick = play.played.LastIndexOf(eAudioClip.Tick);
        Assert.True(lastTick < play.played.IndexOf(eAudioClip.GameOver), string.Join(",", play.played));
        // Each tick falls between the jumps it keeps time with.
        var jumpsAndTicks = play.played.FindAll(c => c == eAudioClip.Tick || c == eAudioClip.Jump);
        Assert.Equal(new[] { eAudioClip.Jump, eAudioClip.Tick, eAudioClip.Jump, eAudioClip.Tick, eAudioClip.Jump, eAudioClip.Tick, eAudioClip.Tick }, jumpsAndTicks);
    }
}
