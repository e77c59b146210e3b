/*
 * Checks the replay verifier from both sides. PlayLive drives seeded games through LiveGames and
 * returns the replays recorded from them; untouched ones must be accepted at the live count, and
 * each file on disk must read back as the same replay. Forge then changes one thing in a good
 * replay and the verifier must refuse it with a reason. The forgery cases share one cached game,
 * so edits are made on copies and never on that game.
 */
using SkipRope.Replays;

namespace SkipRope.Tests.Replays;

[Collection("Process state")]
public class ReplayVerifierTests
{
    /// <summary>Frame steps of a window at 30 or 60 frames a second, or of an uneven one between 120 and 20.</summary>
    public static TheoryData<string> Rates() => new TheoryData<string> { "30", "60", "uneven" };

    /// <summary>
    /// The uneven rate depends on the frame number alone, so a run can be repeated. The remainder
    /// lies in 0 to 100, which makes the divisor 20 to 120: frame 0 lasts 1/20 s, and frame 1 gives
    /// 7919 % 101 = 41, so 1/61 s.
    /// </summary>
    static Func<int, float> Steps(string rate) => rate switch
    {
        "30" => _ => 1f / 30f,
        "60" => _ => 1f / 60f,
        _ => frame => 1f / (20f + (frame * 7919 % 101)),
    };

    static List<(string path, Replay replay, int liveCount)> PlayLive(int seed, string rate, int games)
    {
        using var live = new LiveGames(seed, Steps(rate));
        Assert.True(live.Play(games, 4000f), $"{games} games should end");
        Assert.Empty(live.Errors());
        return live.games;
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void Games_played_live_verify_at_the_count_they_reached(string rate)
    {
        var games = PlayLive(seed: 3, rate, games: 3);
        // Guards against an empty success: games that end almost at once would verify too, but
        // would prove little about long runs.
        Assert.Contains(games, g => g.liveCount >= 20);
        foreach (var (_, replay, liveCount) in games)
        {
            Assert.Equal(liveCount, replay.count);
            var verdict = ReplayVerifier.Verify(replay);
            Assert.True(verdict.accepted, verdict.reason);
            Assert.True(verdict.ended);
            Assert.Equal(liveCount, verdict.count);
        }
    }

    [Fact]
    public void Each_game_is_saved_in_the_replays_folder_as_it_was_played()
    {
        using var live = new LiveGames(seed: 8, Steps("60"));
        Assert.True(live.Play(2, 2000f));
        Assert.Equal(2, Directory.GetFiles(Path.Combine(live.dataFolder, ReplaySession.FOLDER_NAME), "*.json").Length);
        foreach (var (path, replay, _) in live.games)
        {
            // The name must be eight digits, six digits and eight lowercase hex digits, joined by
            // dashes.
            Assert.Matches(@"^\d{8}-\d{6}-[0-9a-f]{8}\.json$", Path.GetFileName(path));
            ReplayGens.AssertSame(replay, ReplayReader.ReadFile(path));
            Assert.Equal(ContentVersion.Current, replay.content);
        }
    }

    public static TheoryData<string> Forgeries() => new TheoryData<string>
    {
        "count one more", "count one less", "a jump's touch removed", "a jump's touch moved off the picture",
        "the last frame cut", "frames after the end", "other content",
    };

    static Replay Forge(Replay real, string how)
    {
        // The first touch starts the game from the ready popup; the second is the first jump.
        int jump = ReplayEdits.NthDown(real, 1);
        switch (how)
        {
            case "count one more": return Adjusted(real, r => r.count++);
            case "count one less": return Adjusted(real, r => r.count--);
            // Only the event at this index is dropped; the frames and the claimed count stay, so
            // the count no longer follows from the touches.
            case "a jump's touch removed": return ReplayEdits.Copy(real, keepInput: (i, _) => i != jump);
            case "a jump's touch moved off the picture":
                {
                    var forged = ReplayEdits.Copy(real);
                    forged.inputs[jump] = forged.inputs[jump] with { position = new System.Numerics.Vector2(-500f, -500f) };
                    return forged;
                }
            // Frame indexes start at 0, so of 100 frames 0 to 98 are kept and the game stops one
            // frame short of its end.
            case "the last frame cut": return ReplayEdits.Copy(real, keepFrame: f => f < real.frames.Count - 1);
            case "frames after the end":
                {
                    var forged = ReplayEdits.Copy(real);
                    // Thirty steps of 1/60 s add half a second after the recorded game is over.
                    for (int i = 0; i < 30; i++) forged.AddFrame(1f / 60f);
                    return forged;
                }
            // Handles "other content", and would also take a misspelled case name.
            default: return Adjusted(real, r => r.content = "0123456789abcdef0123456789abcdef");
        }
    }

    static Replay Adjusted(Replay real, Action<Replay> change)
    {
        var copy = ReplayEdits.Copy(real);
        change(copy);
        return copy;
    }

    /// <summary>
    /// Static because xunit builds a new test object for each case; an instance field would replay
    /// the live games every time.
    /// </summary>
    static Replay? longGame;

    /// <summary>
    /// First throws if no game reaches 20, so a forgery is never tried on a game too short to
    /// matter.
    /// </summary>
    static Replay LongGame() => longGame ??= PlayLive(seed: 3, "60", games: 3).Select(g => g.replay).First(r => r.count >= 20);

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void Forged_replays_are_refused_with_a_reason(string how)
    {
        var real = LongGame();
        // The control: the unedited replay passes, so the refusal below comes from the edit.
        Assert.True(ReplayVerifier.Verify(real).accepted);
        var verdict = ReplayVerifier.Verify(Forge(real, how));
        Assert.False(verdict.accepted, $"{how}: {verdict}");
        Assert.False(string.IsNullOrWhiteSpace(verdict.reason));
    }
}
