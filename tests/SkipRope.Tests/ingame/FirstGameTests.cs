/*
 * Checks the start of a game through InGameBed: StartGame must turn Ready into Play and hide the
 * ready popup, after which three jumps must count three.
 */
using SkipRope.Tests.ingame;
using Xunit;
using static SkipRope.core.Define;

namespace SkipRope.Tests.ingame;

[Collection("Process state")]
public class FirstGameTests
{
    [Fact]
    public void A_touch_on_the_ready_popup_starts_play()
    {
        using var bed = new InGameBed();
        Assert.Equal(eGameState.Ready, bed.state);
        Assert.Contains(eAudioClip.Game, bed.played);
        bed.StartGame();
        Assert.Equal(eGameState.Play, bed.state);
        Assert.False(bed.main.uiPopupReady.gameObject.activeSelf);
        bed.Jumps(3);
        Assert.Equal(3, bed.count);
    }
}
