namespace SkipRope.Services.Online;

/// <summary>The player's account on a leaderboard server: its id and the bearer token that proves it.</summary>
public sealed class Account
{
    public readonly string playerId;
    public readonly string token;
    /// <summary>The server the account belongs to; a different server needs an account of its own.</summary>
    public readonly string server;

    public Account(string playerId, string token, string server)
    {
        this.playerId = playerId;
        this.token = token;
        this.server = server;
    }

    // The token is a password: whatever prints an account must not print it.
    public override string ToString() => $"player {playerId} on {server}";
}
