namespace SkipRope.Services;

/// <summary>Outcome of the start-up check of what the game needs from the machine.</summary>
public enum eDependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}
