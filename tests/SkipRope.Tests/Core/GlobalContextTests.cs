/*
 * Exercises GlobalContext on fresh instances: the language it takes from the system, its game
 * state, the last touch position, and stopping and resuming time. Application and Time are static,
 * so the tests write to them directly and Dispose puts them back after each case. The shared
 * collection keeps these tests from running in parallel with the other process-state tests.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Timing;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Core;

[Collection("Process state")]
public class GlobalContextTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so this holds the language from before the test
    /// body changes it.
    /// </summary>
    private readonly string language = Application.systemLanguage;

    public void Dispose()
    {
        Application.systemLanguage = language;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = 0.02f;
    }

    /// <summary>
    /// The language part must be exactly "ko" in either case: "ko-KR" passes, while "kok" only
    /// begins with the same letters and gives English.
    /// </summary>
    [Theory]
    [InlineData("ko", eLanguageType.Korean)]
    [InlineData("ko-KR", eLanguageType.Korean)]
    [InlineData("KO", eLanguageType.Korean)]
    [InlineData("en", eLanguageType.English)]
    [InlineData("ja", eLanguageType.English)]
    [InlineData("kok", eLanguageType.English)]
    [InlineData("", eLanguageType.English)]
    [InlineData(null, eLanguageType.English)]
    public void InitTakesKoreanOnlyFromAKoreanSystem(string? system, eLanguageType expected)
    {
        // Null on purpose: a host that learned no system language still gets a language.
        Application.systemLanguage = system!;
        var context = new GlobalContext();
        // Set first so that the None below shows Init clearing a state, not merely the starting
        // value.
        context.SetGameState(eGameState.GameOver);

        context.Init();

        Assert.Equal(expected, context.GetLanguageType());
        Assert.Equal(eGameState.None, context.GetGameState());
    }

    [Fact]
    public void BeforeInitTheContextIsEnglishWithNoGame()
    {
        var context = new GlobalContext();
        Assert.Equal(eLanguageType.English, context.GetLanguageType());
        Assert.True(context.IsGameState(eGameState.None));
        Assert.Equal(Vector2.Zero, context.GetLastTouchRectPosition());
    }

    /// <summary>
    /// Resuming sets fixed values instead of those in force before the stop: 0.5 and 0.07 come back
    /// as 1 and 0.02.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.07f)]
    [InlineData(3f, 0f)]
    public void StoppingStopsGameTimeAndResumingRestoresTheStep(float scale, float step)
    {
        Time.timeScale = scale;
        Time.fixedDeltaTime = step;
        var context = new GlobalContext();

        context.StopTimeScale();
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, Time.fixedDeltaTime);

        context.ResumeTimeScale();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void FeverIsNotPlay()
    {
        var context = new GlobalContext();
        context.SetGameState(eGameState.Fever);
        Assert.False(context.IsGameState(eGameState.Play));
        Assert.True(context.IsGameState(eGameState.Fever));
    }

    [Fact]
    public void ShareOnlyLogsAndRetryGoesToTheSceneFlow()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var context = new GlobalContext();
            context.SetGameState(eGameState.GameOver);
            context.SetLastTouchRectPosition(new Vector2(1.5f, -2f));
            // Without a live start-up object there is no scene flow to retry through.
            context.RetryGame();

            context.SharePicture();

            // The exact list also shows that RetryGame logged nothing.
            Assert.Equal(new[] { "Share Picture" }, sink.lines);
            Assert.Equal(eGameState.GameOver, context.GetGameState());
            Assert.Equal(new Vector2(1.5f, -2f), context.GetLastTouchRectPosition());
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void CheersShareTheCharactersNumbers()
    {
        // A character's number is cast straight to its cheer clip, so reordering one enum alone
        // would play the wrong voice.
        foreach (eCharacter c in Enum.GetValues<eCharacter>())
            Assert.Equal(c.ToString(), ((eAudioClip)(int)c).ToString());
        Assert.Equal(8, (int)eAudioClip.Title);
        Assert.Equal("SoundBGM", eSetting.SoundBGM.ToString());
    }
}
