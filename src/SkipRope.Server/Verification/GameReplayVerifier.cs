using System.Security.Cryptography;
using SkipRope.Replays;
using SkipRope.Server.Storage;

namespace SkipRope.Server.Verification;

/// <summary>The game's own replay reader and verifier, which plays the game's in-game scene headless.</summary>
public sealed class GameReplayVerifier : IReplayVerifier
{
    public ReplaySummary Inspect(byte[] replay)
    {
        var game = Read(replay);
        return new ReplaySummary(game.character.ToString(), game.count, Fingerprint(game));
    }

    public Decision Verify(byte[] replay, CancellationToken ct)
    {
        ct.ThrowIfCancellationRequested();
        Replay game;
        try
        {
            game = Read(replay);
        }
        catch (ReplayRefusedException e)
        {
            return Decision.Reject(e.Message);
        }
        var verdict = ReplayVerifier.Verify(game);
        return verdict.accepted ? Decision.Accept(verdict.count, verdict.coins) : Decision.Reject(verdict.reason ?? "the replay was refused");
    }

    private static Replay Read(byte[] replay)
    {
        try
        {
            using var stream = new MemoryStream(replay, writable: false);
            return ReplayReader.Read(stream);
        }
        catch (ReplayFormatException e)
        {
            throw new ReplayRefusedException(e.Message, e);
        }
    }

    /// <summary>
    /// The game without its seed and claimed count: the same touches sent again under another seed
    /// or count are the same game, and must not count twice.
    /// </summary>
    private static string Fingerprint(Replay game)
    {
        var (seed, count) = (game.seed, game.count);
        game.seed = 0;
        game.count = 0;
        var json = ReplayWriter.ToJson(game);
        (game.seed, game.count) = (seed, count);
        return Convert.ToHexStringLower(SHA256.HashData(json));
    }
}
