namespace SkipRope.Server.Boards;

/// <summary>Rows of a board, with how many of the asking player's games still wait for verification.</summary>
public sealed record BoardView(string Board, IReadOnlyList<BoardEntry> Entries, long Pending);
