using SkipRope.Engine.Timing;
using SkipRope.Tests.Beds;
using Xunit;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Play;

/// <summary>The window runs at 60 or 30 frames a second; the game's timings are in game time and must not care.</summary>
[Collection("Process state")]
public class FrameRateTests
{
    /// <summary>One game: three counted jumps fill the gauge, a two-second fever, two more jumps, a miss.</summary>
    static List<(string what, double at)> Timeline(float step)
    {
        using var bed = new SceneBed(step);
        var play = bed.OpenInGame(tables: data =>
        {
            var phoni = data.GetCharacterData(eCharacter.Phoni);
            phoni.fever_count = 3;
            phoni.fever_duration = 2f;
            phoni.bonus_coin_count = 1000;
        });
        var events = new List<(string, double)>();
        double start = 0;
        void Note(string what) => events.Add((what, Time.unscaledTime - start));
        var strike = play.rope.onShowGroundFx;
        play.rope.onShowGroundFx = show => { if (show) Note("strike"); strike?.Invoke(show); };
        var landed = play.player.onJumpEnd;
        play.player.onJumpEnd = () => { Note("land"); landed?.Invoke(); };
        var feverStart = play.main.onFeverStart;
        var feverEnd = play.main.onFeverEnd;
        play.main.onFeverStart = () => { Note("fever"); feverStart?.Invoke(); };
        play.main.onFeverEnd = () => { Note("fever end"); feverEnd?.Invoke(); };

        play.StartGame();
        start = Time.unscaledTime;
        play.Jumps(3);
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Fever, 1f));
        Assert.True(bed.host.RunUntil(() => bed.state == eGameState.Play, 3f));
        bed.host.RunSeconds(0.4f);
        play.Jumps(2);
        play.Miss();
        Note("game over");
        return events;
    }

    [Fact]
    public void Rope_jump_and_fever_keep_the_same_game_times_at_30_and_60_frames_a_second()
    {
        var at30 = Timeline(1f / 30f);
        var at60 = Timeline(1f / 60f);
        Assert.Equal(at30.ConvertAll(e => e.what), at60.ConvertAll(e => e.what));
        Assert.Contains(at30, e => e.what == "fever end");
        // Each moment falls in the first frame past it: within one frame at 30 of each other.
        for (int i = 0; i < at30.Count; i++)
            Assert.True(Math.Abs(at30[i].at - at60[i].at) <= 1.0 / 30 + 1e-4, $"{at30[i].what} #{i}: {at30[i].at:0.000} s at 30, {at60[i].at:0.000} s at 60");
    }
}
