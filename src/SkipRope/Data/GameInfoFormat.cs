using System.Text;
using System.Text.Json;
using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>game_info.json: the compact JSON form of <see cref="GameInfo"/>, and the repairs a read record gets.</summary>
internal static class GameInfoFormat
{
    private static readonly JsonSerializerOptions options = new JsonSerializerOptions
    {
        IncludeFields = true,
        Converters = { new LocalDateTimeConverter() },
    };

    public static string Write(GameInfo info) => JsonSerializer.Serialize(info, options);

    /// <summary>The record in <paramref name="bytes"/>, or null with <paramref name="problem"/> set when it cannot be parsed.</summary>
    public static GameInfo Parse(byte[] bytes, out string problem)
    {
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            problem = "not UTF-8 text";
            return null;
        }
        try
        {
            var info = JsonSerializer.Deserialize<GameInfo>(bytes, options);
            problem = info == null ? "holds null, not a record" : null;
            return info;
        }
        catch (Exception e) when (e is JsonException || e is ArgumentException || e is FormatException || e is InvalidOperationException)
        {
            problem = OneLine(e.Message);
            return null;
        }
    }

    /// <summary>Fills an absent list, drops unknown and repeated characters, restores Phoni and an owned choice; says what changed, or null.</summary>
    public static string Repair(GameInfo info)
    {
        var fixes = new StringBuilder();
        if (info.purchasedCharacterList == null)
        {
            info.purchasedCharacterList = new List<eCharacter> { eCharacter.Phoni };
            fixes.Append("purchasedCharacterList was absent; ");
        }
        var list = info.purchasedCharacterList;
        int before = list.Count;
        var seen = new HashSet<eCharacter>();
        list.RemoveAll(c => !Enum.IsDefined(c) || !seen.Add(c));
        if (list.Count != before) fixes.Append("dropped ").Append(before - list.Count).Append(" unknown or repeated characters; ");
        if (!list.Contains(eCharacter.Phoni))
        {
            list.Insert(0, eCharacter.Phoni);
            fixes.Append("Phoni was missing; ");
        }
        if (!list.Contains(info.playCharacter))
        {
            fixes.Append("playCharacter ").Append((int)info.playCharacter).Append(" was not owned; ");
            info.playCharacter = eCharacter.Phoni;
        }
        return fixes.Length == 0 ? null : fixes.ToString(0, fixes.Length - 2);
    }

    private static string OneLine(string message)
    {
        int tail = message.IndexOf(" Path:", StringComparison.Ordinal);
        string head = tail >= 0 ? message.Substring(0, tail) : message;
        return head.Replace('\r', ' ').Replace('\n', ' ').Trim() + (tail >= 0 ? " (" + message.Substring(tail + 1).Replace('\r', ' ').Replace('\n', ' ').Trim() + ")" : "");
    }
}
