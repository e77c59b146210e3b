using SkipRope.Services.Online;
using GameNames = SkipRope.Services.Online.DisplayName;

namespace SkipRope.Server.Accounts;

/// <summary>The game's rule for display names (1 to 16 letters, digits, Hangul or spaces once trimmed), with the reasons the server gives.</summary>
public static class DisplayName
{
    public const int MAX_LENGTH = GameNames.MAX_LENGTH;
    public const string DEFAULT = GameNames.FALLBACK;

    public const string EMPTY = "A name needs at least one letter or digit.";
    public const string TOO_LONG = "A name may have at most 16 characters.";
    public const string BAD_CHARACTER = "A name may hold only letters, digits, Hangul and spaces.";

    /// <summary>The trimmed name, or null with the reason it is refused.</summary>
    public static string? Check(string? raw, out string? reason)
    {
        string? name = GameNames.Check(raw, out eNameProblem problem);
        reason = problem switch
        {
            eNameProblem.None => null,
            eNameProblem.Empty => EMPTY,
            eNameProblem.TooLong => TOO_LONG,
            _ => BAD_CHARACTER,
        };
        return name;
    }
}
