/*
 * Checks which keys and pad buttons make the character jump. Each test starts a game, lets half a
 * second pass, sends one press, steps one frame and reads isJumping.
 */
using SkipRope.Engine.Input;
using SkipRope.Engine.Storage;
using SkipRope.Tests.Beds;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>The touch key chosen in the settings jumps in place of Space; Enter and A always do.</summary>
[Collection("Process state")]
public class TouchKeyTests
{
    [Theory]
    [InlineData(null, eKey.Space, true)]
    [InlineData(eKey.J, eKey.J, true)]
    [InlineData(eKey.J, eKey.Space, false)]
    [InlineData(eKey.J, eKey.Enter, true)]
    public void TheChosenKeyJumps(eKey? chosen, eKey pressed, bool jumps)
    {
        using var bed = new SceneBed();
        var play = bed.OpenInGame(progress: _ =>
        {
            // A null choice writes nothing, so that case tests the default key; otherwise the key
            // is stored as its integer value.
            if (chosen.HasValue) PlayerPrefs.SetInt(nameof(eSetting.TouchKey), (int)chosen.Value);
        });
        play.StartGame();
        bed.host.RunSeconds(0.5f);
        // Makes sure the game is still running, so a missing jump can be put down to the key
        // alone.
        Assert.Equal(eGameState.Play, bed.state);
        bed.host.Press(pressed);
        bed.host.Step();
        Assert.Equal(jumps, play.player.isJumping);
    }

    [Fact]
    public void TheGamepadsAButtonJumps()
    {
        using var bed = new SceneBed();
        var play = bed.OpenInGame();
        play.StartGame();
        bed.host.RunSeconds(0.5f);
        bed.host.Press(ePadButton.South);
        bed.host.Step();
        Assert.True(play.player.isJumping);
    }
}
