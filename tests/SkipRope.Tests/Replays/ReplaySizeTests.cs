using System.Numerics;
using SkipRope.Data;
using SkipRope.Replays;

namespace SkipRope.Tests.Replays;

[Collection("Process state")]
public class ReplaySizeTests
{
    const int JUMPS = 1000;
    const int MAX_COMPRESSED = 20 * 1024;

    /// <summary>
    /// A game of a thousand jumps at 60 frames a second, played by the built-in player, which ends
    /// when it starts to miss; its touches then spread as a hand's do, over a window of 1280 × 720.
    /// </summary>
    [Fact]
    public void A_thousand_jump_game_at_60_frames_a_second_compresses_to_under_20_KB()
    {
        Replay replay;
        using (var live = new LiveGames(seed: 11, _ => 1f / 60f, missChance: 0f))
        {
            // Its timing misses now and then; the first game to reach the mark is the one.
            int over = 0;
            while (true)
            {
                Assert.True(live.host.RunUntil(() => InfoManager.GetInstance().GetJumpRopeCount() >= JUMPS || live.games.Count > over, 4000f));
                if (live.games.Count == over) break;
                over = live.games.Count;
                Assert.True(over < 10, "no game reached the mark");
            }
            live.player.missChance = 1f;
            Assert.True(live.Play(over + 1, 60f));
            replay = live.games[over].replay;
        }
        Assert.InRange(replay.count, JUMPS, JUMPS + 50);
        Assert.InRange(ReplayWriter.ToGzip(replay).Length, 1, MAX_COMPRESSED);

        var random = new Random(4);
        var handheld = ReplayEdits.Copy(replay);
        for (int i = 0; i < handheld.inputs.Count; i++)
        {
            var input = handheld.inputs[i];
            if (!input.isPointer) continue;
            // A 1280 × 720 window: each of its pixels is 1.5 of the picture's.
            var jitter = new Vector2(random.Next(-30, 30), random.Next(-20, 20)) * 1.5f;
            handheld.inputs[i] = input with { position = input.position + jitter };
        }
        int size = ReplayWriter.ToGzip(handheld).Length;
        Assert.InRange(size, 1, MAX_COMPRESSED);
    }
}
