using SkipRope.Replays;

namespace SkipRope.Tests.Replays;

/// <summary>
/// One verifier decides game after game, sharing the content headless worlds read: nothing of one
/// game, however it went (accepted, refused, unplayable, broken off by an error), may reach the next.
/// </summary>
[Collection("Process state")]
public class ReplayReuseTests
{
    static Replay Named(string name, List<Replay> games)
    {
        Replay a = games[0], b = games[1];
        switch (name)
        {
            case "A": return a;
            case "B": return b;
            case "A claiming one more":
                {
                    var forged = ReplayEdits.Copy(a);
                    forged.count++;
                    return forged;
                }
            case "A cut before its end": return ReplayEdits.Copy(a, keepFrame: f => f < a.frames.Count / 2);
            case "B with no such character":
                {
                    var broken = ReplayEdits.Copy(b);
                    broken.character = (SkipRope.Core.Define.eCharacter)99;
                    return broken;
                }
            case "A breaking off halfway":
                {
                    // A frame naming inputs that are not there: the feed throws in the middle of the game.
                    var broken = ReplayEdits.Copy(a);
                    int half = broken.frames.Count / 2;
                    broken.frames[half] = broken.frames[half] with { inputCount = broken.inputs.Count + 1 };
                    return broken;
                }
            default: throw new ArgumentException(name);
        }
    }

    static readonly string[] ORDER =
    {
        "A", "B", "A",
        "A claiming one more", "A", "B",
        "B with no such character", "A", "B",
        "A breaking off halfway", "A", "B",
        "A cut before its end", "B", "A",
    };

    [Fact]
    public void Game_after_game_each_verdict_is_what_a_fresh_process_gives()
    {
        using (var live = new LiveGames(seed: 3, _ => 1f / 60f))
        {
            Assert.True(live.Play(2, 4000f), "two games should end");
            var games = live.games.Select(g => g.replay).ToList();
            Assert.NotEqual(games[0].count, games[1].count);

            var fresh = new Dictionary<string, ReplayVerdict>();
            foreach (string name in ORDER.Distinct())
            {
                ReplayStage.ForgetShared();
                fresh[name] = ReplayVerifier.Verify(Named(name, games));
            }
            // The cases are what they say: two true games, a refusal, two unplayable ones, one unfinished.
            Assert.True(fresh["A"].accepted && fresh["B"].accepted);
            Assert.Equal(games[0].count, fresh["A"].count);
            Assert.Equal(games[1].count, fresh["B"].count);
            Assert.False(fresh["A claiming one more"].accepted);
            Assert.True(fresh["A claiming one more"].ended);
            Assert.StartsWith("the replay could not be played", fresh["B with no such character"].reason);
            Assert.StartsWith("the replay could not be played", fresh["A breaking off halfway"].reason);
            Assert.False(fresh["A cut before its end"].ended);

            ReplayStage.ForgetShared();
            foreach (string name in ORDER)
                Assert.Equal((name, fresh[name]), (name, ReplayVerifier.Verify(Named(name, games))));
        }
    }
}
