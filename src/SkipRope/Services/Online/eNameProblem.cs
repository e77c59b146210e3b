namespace SkipRope.Services.Online;

/// <summary>Why a display name is refused.</summary>
public enum eNameProblem { None, Empty, TooLong, BadCharacter }
