namespace SkipRope.Server.Storage;

public enum eSubmitOutcome
{
    /// <summary>Stored and queued.</summary>
    Created,
    /// <summary>The same player sent the same game under this id before: nothing changed.</summary>
    Repeated,
    /// <summary>The id belongs to another player's submission or another game.</summary>
    Conflict,
}
