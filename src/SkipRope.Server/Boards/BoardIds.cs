using SkipRope.Services;

namespace SkipRope.Server.Boards;

/// <summary>The boards the game posts to, under the game's own ids.</summary>
public static class BoardIds
{
    /// <summary>Each player's best verified jump count.</summary>
    public const string JUMP = GoogleAPI.LEADER_BOARD_JUMP_RANK_ID;

    /// <summary>The coins the server can account for: verified games, the first sign-in gift and paced videos.</summary>
    public const string COINS = GoogleAPI.LEADER_BOARD_COIN_RANK_ID;

    public static bool IsKnown(string board) => board is JUMP or COINS;
}
