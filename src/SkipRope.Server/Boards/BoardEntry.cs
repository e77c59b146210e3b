namespace SkipRope.Server.Boards;

/// <summary>A row of a board as sent; <c>Me</c> marks the asking player's row.</summary>
public sealed record BoardEntry(long Rank, string PlayerId, string Name, long Score, bool Me);
