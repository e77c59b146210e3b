using SkipRope.Replays;

namespace SkipRope.Tests.Replays;

[Collection("Process state")]
public class ReplayVerifierTests
{
    [Fact]
    public void Games_played_live_verify_at_the_count_they_reached()
    {
        List<(string path, Replay replay, int liveCount)> games;
        using (var live = new LiveGames(seed: 3))
        {
            Assert.True(live.Play(3, 3000f), "three games should end");
            games = live.games;
        }
        foreach (var (_, replay, liveCount) in games)
        {
            var verdict = ReplayVerifier.Verify(replay);
            Assert.True(verdict.accepted, verdict.reason);
            Assert.Equal(liveCount, verdict.count);
        }
    }
}
