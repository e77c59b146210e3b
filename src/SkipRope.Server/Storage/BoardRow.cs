namespace SkipRope.Server.Storage;

/// <summary>One player's row on a board; equal scores share a rank.</summary>
public sealed record BoardRow(long Rank, string PlayerId, string Name, long Score);
