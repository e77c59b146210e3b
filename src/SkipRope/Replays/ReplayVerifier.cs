using System.Globalization;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;

namespace SkipRope.Replays;

/// <summary>
/// Replays a game headless with the game's own scene and rules on its recorded frames and says
/// whether it reached game over at the count it claims. The game's world is one per process, so
/// verifications take turns.
/// </summary>
public static class ReplayVerifier
{
    static readonly object turn = new object();

    public static ReplayVerdict Verify(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        if (replay.content != ContentVersion.Current)
            return new ReplayVerdict(false, 0, 0, "the replay was made with other content than this game's");
        lock (turn)
        {
            try
            {
                return Play(replay);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error("replay verification failed: {0}", e.ToString());
                return new ReplayVerdict(false, 0, 0, "the replay could not be played: " + e.Message);
            }
        }
    }

    static ReplayVerdict Play(Replay replay)
    {
        ReplayPlayback.Prepare();
        var host = new HeadlessHost();
        host.audio.recordPlays = false;
        using var playback = new ReplayPlayback(replay, host.loop, sound: false, headless: true);
        while (!playback.done) host.Step();

        int count = playback.count, coins = playback.coins;
        if (!playback.ended)
            return new ReplayVerdict(false, count, coins, $"the game had not ended when the replay did (at {count} jumps)");
        if (count != replay.count)
            return new ReplayVerdict(true, count, coins,
                string.Format(CultureInfo.InvariantCulture, "the game ended at {0} jumps, not the {1} claimed", count, replay.count));
        if (!playback.finished)
            return new ReplayVerdict(true, count, coins, $"the replay goes on after its game ended at {count} jumps");
        return new ReplayVerdict(true, count, coins, null);
    }
}
