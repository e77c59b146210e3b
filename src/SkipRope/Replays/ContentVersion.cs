using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SkipRope.Data;
using SkipRope.Engine.Resources;
using SkipRope.Play;
using SkipRope.Playfield;

namespace SkipRope.Replays;

/// <summary>
/// Names everything that decides how a recorded game plays out: the stage and character tables,
/// the constants of the rope, the jump and the fever, and a revision of the rules' code. Two games
/// with the same version and the same frames end alike; a replay of another version is not replayed.
/// </summary>
public static class ContentVersion
{
    /// <summary>Raise when a change to the code of the rules changes how a recorded game plays out.</summary>
    public const int RULES_REVISION = 1;

    /// <summary>The tables that decide a game; the texts on screen do not.</summary>
    static readonly string[] TABLES = { DataManager.BALANCE_DATA, DataManager.CHARACTER_DATA };

    static string? current;

    /// <summary>32 lower-case hexadecimal digits.</summary>
    public static string Current => current ??= Compute();

    internal static string Compute()
    {
        var text = new StringBuilder();
        text.Append("rules ").Append(RULES_REVISION).Append('\n');
        foreach (var table in TABLES)
        {
            // A checkout with Windows line ends or a byte-order mark is the same content.
            string body = (ResourceStore.LoadText(table) ?? "").Replace("\r", "").TrimStart('\uFEFF');
            text.Append(table).Append(' ').Append(body.Length).Append('\n').Append(body).Append('\n');
        }
        float[] constants =
        {
            RopeTurn.LENGTH, RopeTurn.AT_STRIKE, RopeTurn.AT_SPEED, RopeController.FEVER_SPEED, (float)RopeController.FEVER_GRACE_MS,
            PlayerController.GROUND_Y, PlayerController.FEVER_Y, PlayerController.FEVER_RETURN_Y,
            PlayerController.FEVER_RISE_SECONDS, PlayerController.FEVER_RETURN_SECONDS,
            UIFever.FILL_STEP_DURATION, UIFever.FEVER_START_THRESHOLD,
        };
        foreach (float c in constants) text.Append(c.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }
}
