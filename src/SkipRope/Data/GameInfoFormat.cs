using System.Text;
using System.Text.Json;
using SkipRope.Engine.Storage;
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

    /// <summary>
    /// The record in <paramref name="bytes"/>, or null with <paramref name="problem"/> set when it is not a
    /// JSON object at all. Each member is read on its own: one that cannot be read keeps its fresh value
    /// and is named in <paramref name="damaged"/> (null when every member was read), the others are kept.
    /// </summary>
    public static GameInfo? Parse(byte[] bytes, out string? problem, out string? damaged)
    {
        damaged = null;
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            problem = "not UTF-8 text";
            return null;
        }
        try
        {
            using var document = JsonDocument.Parse(Utf8Bom.Skip(bytes));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "holds " + root.ValueKind.ToString().ToLowerInvariant() + ", not a record";
                return null;
            }
            var info = new GameInfo();
            var bad = new StringBuilder();
            foreach (var member in root.EnumerateObject())
            {
                string? fault = ReadMember(info, member);
                if (fault != null) bad.Append(member.Name).Append(' ').Append(fault).Append("; ");
            }
            problem = null;
            if (bad.Length > 0) damaged = bad.ToString(0, bad.Length - 2);
            return info;
        }
        catch (JsonException e)
        {
            problem = OneLine(e.Message);
            return null;
        }
    }

    /// <summary>Copies one member into <paramref name="info"/>; says why it could not, or null. Unknown members are ignored.</summary>
    private static string? ReadMember(GameInfo info, JsonProperty member)
    {
        var value = member.Value;
        switch (member.Name)
        {
            case nameof(GameInfo.currentCoin): return ReadInt(value, ref info.currentCoin);
            case nameof(GameInfo.accumulatedCoins): return ReadInt(value, ref info.accumulatedCoins);
            case nameof(GameInfo.bestJumpRopeCount): return ReadInt(value, ref info.bestJumpRopeCount);
            case nameof(GameInfo.isFirstLoginRewarded):
                if (value.ValueKind != JsonValueKind.True && value.ValueKind != JsonValueKind.False) return "is not true or false";
                info.isFirstLoginRewarded = value.GetBoolean();
                return null;
            case nameof(GameInfo.lastRewardedAdTime):
                if (value.ValueKind != JsonValueKind.String || !value.TryGetDateTime(out DateTime time)) return "is not an ISO 8601 date-time";
                info.lastRewardedAdTime = LocalDateTimeConverter.ToLocal(time);
                return null;
            case nameof(GameInfo.playCharacter):
                int id = (int)info.playCharacter;
                string? fault = ReadInt(value, ref id);
                info.playCharacter = (eCharacter)id;
                return fault;
            case nameof(GameInfo.purchasedCharacterList): return ReadList(value, info);
            default: return null;
        }
    }

    private static string? ReadInt(JsonElement value, ref int field)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int read)) return "is not a 32-bit integer";
        field = read;
        return null;
    }

    /// <summary>A null list counts as absent (the repair fills it); elements that are not integers are dropped.</summary>
    private static string? ReadList(JsonElement value, GameInfo info)
    {
        if (value.ValueKind == JsonValueKind.Null) { info.purchasedCharacterList = null; return null; }
        if (value.ValueKind != JsonValueKind.Array) { info.purchasedCharacterList = null; return "is not an array"; }
        var list = new List<eCharacter>();
        int dropped = 0;
        foreach (var element in value.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int id)) list.Add((eCharacter)id);
            else dropped++;
        }
        info.purchasedCharacterList = list;
        return dropped == 0 ? null : $"has {dropped} elements that are not integers";
    }

    /// <summary>Fills an absent list, drops unknown and repeated characters, restores Phoni and an owned choice, lifts negative counts to 0; says what changed, or null.</summary>
    public static string? Repair(GameInfo info)
    {
        var fixes = new StringBuilder();
        NotNegative(ref info.currentCoin, nameof(GameInfo.currentCoin), fixes);
        NotNegative(ref info.accumulatedCoins, nameof(GameInfo.accumulatedCoins), fixes);
        NotNegative(ref info.bestJumpRopeCount, nameof(GameInfo.bestJumpRopeCount), fixes);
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

    private static void NotNegative(ref int field, string name, StringBuilder fixes)
    {
        if (field >= 0) return;
        fixes.Append(name).Append(' ').Append(field).Append(" read as 0; ");
        field = 0;
    }

    private static string OneLine(string message)
    {
        int tail = message.IndexOf(" Path:", StringComparison.Ordinal);
        string head = tail >= 0 ? message.Substring(0, tail) : message;
        return head.Replace('\r', ' ').Replace('\n', ' ').Trim() + (tail >= 0 ? " (" + message.Substring(tail + 1).Replace('\r', ' ').Replace('\n', ' ').Trim() + ")" : "");
    }
}
