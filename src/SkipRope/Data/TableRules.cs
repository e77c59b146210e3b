using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>The rules every table must keep; the game divides and indexes by these values.</summary>
internal static class TableRules
{
    public static void CheckStages(string table, List<BalanceData> rows, Dictionary<int, BalanceData> byId)
    {
        if (rows.Count == 0) throw new DataTableException(table, "has no stages");
        for (int i = 0; i < rows.Count; i++)
        {
            if (!byId.ContainsKey(i))
                throw new DataTableException(table, $"stage ids must run 0 to {rows.Count - 1} without a gap; stage {i} is missing");
        }
        foreach (var s in rows)
        {
            if (s.jump_min < 1) throw new DataTableException(table, $"stage {s.id}: jump_min must be at least 1, found {s.jump_min}");
            if (s.jump_max < s.jump_min) throw new DataTableException(table, $"stage {s.id}: jump_max {s.jump_max} is below jump_min {s.jump_min}");
            if (!(s.speed_min > 0)) throw new DataTableException(table, $"stage {s.id}: speed_min must be above 0, found {s.speed_min}");
            if (!(s.speed_max >= s.speed_min)) throw new DataTableException(table, $"stage {s.id}: speed_max {s.speed_max} is below speed_min {s.speed_min}");
        }
    }

    public static void CheckCharacter(string table, CharacterData c)
    {
        if (!Enum.IsDefined(c.id)) throw new DataTableException(table, $"id {(int)c.id} is not a character (0 to 7)");
        if (c.fever_count < 1) throw new DataTableException(table, $"character {c.id}: fever_count must be at least 1, found {c.fever_count}");
        if (!(c.fever_duration > 0)) throw new DataTableException(table, $"character {c.id}: fever_duration must be above 0, found {c.fever_duration}");
        if (c.bonus_coin_count < 1) throw new DataTableException(table, $"character {c.id}: bonus_coin_count must be at least 1, found {c.bonus_coin_count}");
        if (c.purchase_coin < 0) throw new DataTableException(table, $"character {c.id}: purchase_coin must not be negative, found {c.purchase_coin}");
        if (string.IsNullOrWhiteSpace(c.res_name)) throw new DataTableException(table, $"character {c.id}: res_name is empty");
    }

    public static void CheckEveryCharacter(string table, Func<eCharacter, bool> has)
    {
        foreach (eCharacter id in Enum.GetValues<eCharacter>())
        {
            if (!has(id)) throw new DataTableException(table, $"no row for character {id} (id {(int)id})");
        }
    }

    public static void CheckText(string table, int id, string member, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new DataTableException(table, $"row id {id}: {member} is empty");
    }
}
