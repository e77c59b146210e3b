namespace SkipRope.Services;

/// <summary>Result of a sign-in as the game-services client reports it.</summary>
public enum eSignInStatus
{
    Success,
    UiSignInRequired,
    DeveloperError,
    NetworkError,
    InternalError,
    Canceled,
    AlreadyInProgress,
    Failed,
    NotAuthenticated,
}
