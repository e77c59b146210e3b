/*
 * Runs a rewarded advertisement in a headless host and watches the animated figures that perform
 * in it. OpenAd brings the services up, waits for an advertisement to load and returns its screen
 * while the result is still to come. One test then steps frame by frame and records acts,
 * animations and movement until the result callback fires; the other ends the advertisement in
 * three ways and checks that its figures are destroyed. The current screen and the game clock are
 * static state.
 */
using System.Numerics;
using SkipRope.Engine.Animation;
using SkipRope.Engine.Timing;
using SkipRope.Playfield;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

[Collection("Process state")]
public sealed class AdvertisementCastTests
{
    /// <summary>
    /// The order matters: prefabs are registered before the services start, and WatchAd is called
    /// only once an advertisement is loaded. The screen is waited for rather than read at once. The
    /// callback is kept by the caller, who must go on stepping the host to receive it.
    /// </summary>
    private static AdvertisementScreen OpenAd(ServicesWorld world, Action<bool> result)
    {
        CharacterPrefabs.Register();
        world.StartServices();
        Assert.True(world.host.RunUntil(GoogleAPI.IsLoadedRewardedAd, 3f));
        GoogleAPI.WatchAd(result);
        Assert.True(world.host.RunUntil(() => AdvertisementScreen.Current != null, 1f));
        var screen = AdvertisementScreen.Current;
        Assert.NotNull(screen);
        return screen;
    }

    /// <summary>
    /// Reads track 0 and fails the test when the figure has no state or nothing playing there, so
    /// callers need no null check.
    /// </summary>
    private static TrackEntry Playing(SkeletonAnimation figure)
    {
        var entry = figure.state?.GetCurrent(0);
        Assert.NotNull(entry);
        return entry;
    }

    [Fact]
    public void The_characters_perform_act_by_act_while_the_game_clock_is_stopped()
    {
        using var world = new ServicesWorld();
        bool? result = null;
        var screen = OpenAd(world, r => result = r);
        var cast = screen.Cast;
        Assert.NotNull(cast);
        // The game over or a pause may hold the game clock; the advertisement must play on regardless.
        Time.timeScale = 0f;

        var acts = new List<int>();
        var animations = new HashSet<string>();
        int framesAnimated = 0, framesMoved = 0, frames = 0;
        float lastTrack = Playing(cast[0]).trackTime;
        Vector3 lastSpot = cast[0].transform.localPosition;
        // The cap of 300 frames stops the loop if no result ever comes; result is then still null,
        // and Assert.True fails on null.
        while (result == null && frames < 300)
        {
            world.host.Step();
            frames++;
            // The screen can be gone in the frame that brings the result, so the cast is not read
            // then. The frame still counts, which the bounds at the end leave room for.
            if (AdvertisementScreen.Current == null) continue;
            // An act is added only when it differs from the last one: 0, 0, 1, 1 becomes 0, 1. A
            // jump back to an earlier act would show up as an extra entry.
            if (acts.Count == 0 || acts[^1] != cast.CurrentAct) acts.Add(cast.CurrentAct);
            // Entries read act:figure:animation, so "2:7:" is figure 7 during act 2. Inactive
            // figures are left out.
            for (int i = 0; i < AdvertisementCast.FIGURE_COUNT; i++)
                if (cast[i].gameObject.activeInHierarchy) animations.Add(cast.CurrentAct + ":" + i + ":" + Playing(cast[i]).animationName);
            var entry = Playing(cast[0]);
            if (entry.trackTime != lastTrack) framesAnimated++;
            if (cast[0].transform.localPosition != lastSpot) framesMoved++;
            lastTrack = entry.trackTime;
            lastSpot = cast[0].transform.localPosition;
        }

        Assert.True(result);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, acts);
        // Phoni hops through the opening, the first four jump and the other four float in fever.
        Assert.Contains("0:0:" + PlayerController.ANIM_JUMP, animations);
        Assert.Contains("1:3:" + PlayerController.ANIM_JUMP, animations);
        Assert.Contains("2:4:" + PlayerController.ANIM_FEVER, animations);
        Assert.Contains("2:7:" + PlayerController.ANIM_FEVER, animations);
        Assert.DoesNotContain("2:7:" + PlayerController.ANIM_JUMP, animations);
        Assert.Contains("3:0:" + PlayerController.ANIM_FEVER, animations);
        // Phoni is on stage or walking off in every act: its pose and its place change in (nearly) every frame.
        Assert.InRange(framesAnimated, frames * 9 / 10, frames);
        // The bounds use whole-number division: 200 frames need at least 180 with a new pose and
        // 150 with a new place.
        Assert.InRange(framesMoved, frames * 3 / 4, frames);
    }

    public static TheoryData<string> Endings => new TheoryData<string> { "runs out", "button", "torn down" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_figures_go_with_the_screen(string ending)
    {
        using var world = new ServicesWorld();
        bool? result = null;
        var screen = OpenAd(world, r => result = r);
        Assert.NotNull(screen.Cast);
        // The figures are collected while the screen is open, because afterwards there is no
        // current screen to reach them through.
        var figures = new SkeletonAnimation[AdvertisementCast.FIGURE_COUNT];
        for (int i = 0; i < figures.Length; i++) figures[i] = screen.Cast[i];
        world.host.RunSeconds(1.5f);

        if (ending == "button") screen.Close();
        if (ending == "torn down")
        {
            Assert.NotNull(GoogleAPI.CurrentAd);
            GoogleAPI.CurrentAd.Destroy();
        }
        if (ending == "runs out") Assert.True(world.host.RunUntil(() => result.HasValue, 5f));
        // The end of the advertisement gets two frames to take effect before the figures are
        // checked.
        world.host.Run(2);

        Assert.Null(AdvertisementScreen.Current);
        foreach (var figure in figures) Assert.True(figure.gameObject.IsDestroyed, figure.gameObject.name + " outlived the advertisement");
    }
}
