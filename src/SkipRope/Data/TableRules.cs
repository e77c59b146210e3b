/*
 * Checks table rows and throws a DataTableException at the first rule broken; nothing is repaired
 * or returned. Stages are checked as one list, because their ids must form an unbroken run, while
 * characters are checked one row at a time and a separate pass asks whether each enum value has a
 * row. The methods keep no state, so they can be called in any order.
 */
using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>The rules every table must keep; the game divides and indexes by these values.</summary>
internal static class TableRules
{
    // Upper bounds well beyond any sensible value, so that no number can stall the game: the rope
    // steps through its turns and a speed without bound would never reach the next one.
    public const int MAX_TURNS = 10_000;
    public const float MAX_SPEED = 10f;
    public const int MAX_COUNT = 10_000;
    public const float MAX_FEVER_SECONDS = 600f;
    public const int MAX_PRICE = 1_000_000_000;

    public static void CheckStages(string table, List<BalanceData> rows, Dictionary<int, BalanceData> byId)
    {
        // The loops below would pass an empty list without a word, so it is refused here.
        if (rows.Count == 0) throw new DataTableException(table, "has no stages");
        // Looks for each id from 0 to Count - 1: three rows with ids 0, 1 and 3 fail at stage 2.
        for (int i = 0; i < rows.Count; i++)
        {
            if (!byId.ContainsKey(i))
                throw new DataTableException(table, $"stage ids must run 0 to {rows.Count - 1} without a gap; stage {i} is missing");
        }
        foreach (var s in rows)
        {
            if (s.jump_min < 1) throw new DataTableException(table, $"stage {s.id}: jump_min must be at least 1, found {s.jump_min}");
            if (s.jump_max < s.jump_min) throw new DataTableException(table, $"stage {s.id}: jump_max {s.jump_max} is below jump_min {s.jump_min}");
            // This also caps jump_min, which has no upper check of its own but is already known
            // not to exceed jump_max.
            if (s.jump_max > MAX_TURNS) throw new DataTableException(table, $"stage {s.id}: jump_max must be at most {MAX_TURNS}, found {s.jump_max}");
            // The speed tests are negated so that NaN fails them: any comparison with NaN is
            // false, so a plain "<= 0" test would let it through.
            if (!(s.speed_min > 0)) throw new DataTableException(table, $"stage {s.id}: speed_min must be above 0, found {s.speed_min}");
            if (!(s.speed_max >= s.speed_min)) throw new DataTableException(table, $"stage {s.id}: speed_max {s.speed_max} is below speed_min {s.speed_min}");
            if (!(s.speed_max <= MAX_SPEED)) throw new DataTableException(table, $"stage {s.id}: speed_max must be at most {MAX_SPEED}, found {s.speed_max}");
        }
    }

    public static void CheckCharacter(string table, CharacterData c)
    {
        // Comes first because the later messages print the id by its enum name.
        if (!Enum.IsDefined(c.id)) throw new DataTableException(table, $"id {(int)c.id} is not a character (0 to 7)");
        InRange(table, c.id, nameof(c.fever_count), c.fever_count, 1, MAX_COUNT);
        if (!(c.fever_duration > 0)) throw new DataTableException(table, $"character {c.id}: fever_duration must be above 0, found {c.fever_duration}");
        if (!(c.fever_duration <= MAX_FEVER_SECONDS)) throw new DataTableException(table, $"character {c.id}: fever_duration must be at most {MAX_FEVER_SECONDS}, found {c.fever_duration}");
        InRange(table, c.id, nameof(c.bonus_coin_count), c.bonus_coin_count, 1, MAX_COUNT);
        // A price of 0 is allowed.
        if (c.purchase_coin < 0) throw new DataTableException(table, $"character {c.id}: purchase_coin must not be negative, found {c.purchase_coin}");
        if (c.purchase_coin > MAX_PRICE) throw new DataTableException(table, $"character {c.id}: purchase_coin must be at most {MAX_PRICE}, found {c.purchase_coin}");
        if (string.IsNullOrWhiteSpace(c.res_name)) throw new DataTableException(table, $"character {c.id}: res_name is empty");
    }

    /// <summary>
    /// Both ends are allowed: with 1 to 10000, 0 and 10001 throw while 1 and 10000 pass.
    /// </summary>
    private static void InRange(string table, eCharacter id, string member, int value, int min, int max)
    {
        if (value < min) throw new DataTableException(table, $"character {id}: {member} must be at least {min}, found {value}");
        if (value > max) throw new DataTableException(table, $"character {id}: {member} must be at most {max}, found {value}");
    }

    public static void CheckEveryCharacter(string table, Func<eCharacter, bool> has)
    {
        // Walks the enum rather than the table, so a newly added character fails here until it has
        // a row.
        foreach (eCharacter id in Enum.GetValues<eCharacter>())
        {
            if (!has(id)) throw new DataTableException(table, $"no row for character {id} (id {(int)id})");
        }
    }

    public static void CheckText(string table, int id, string member, string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new DataTableException(table, $"row id {id}: {member} is empty");
    }
}
