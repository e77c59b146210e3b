/*
 * Loads the game's tables into dictionaries once and answers lookups from them afterwards. Load
 * reads through TableReader, checks rows with TableRules and fetches a Prefab for each character;
 * a fault in a table or a missing template ends it with a DataTableException. The getters are
 * empty-handed until Load has finished. Language matters only at lookup: interface texts and
 * descriptions of both languages share one dictionary, told apart by an id offset, while messages
 * have a dictionary per language.
 */
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;
using static SkipRope.Core.Define;

namespace SkipRope.Data;

/// <summary>The read-only game data in both languages: stages, characters, cheering messages and interface texts.</summary>
public sealed class DataManager
{
    /// <summary>
    /// These paths also serve as the table names in every DataTableException raised here.
    /// </summary>
    public const string BALANCE_DATA = "Data/balance_data";
    public const string MESSAGE_DATA_ENG = "Data/message_data_eng";
    public const string MESSAGE_DATA_KOR = "Data/message_data_kor";
    public const string STRING_DATA_ENG = "Data/string_data_eng";
    public const string STRING_DATA_KOR = "Data/string_data_kor";
    public const string CHARACTER_DESC_ENG = "Data/character_desc_eng";
    public const string CHARACTER_DESC_KOR = "Data/character_desc_kor";
    public const string CHARACTER_DATA = "Data/character_data";
    /// <summary>
    /// Keeps its trailing slash because res_name is appended directly.
    /// </summary>
    public const string CHARACTER_PREFAB_PATH = "Prefabs/Characters/";

    private static DataManager? instance;

    /// <summary>
    /// Only steers lookups. Load ignores it, so changing it needs no reload.
    /// </summary>
    private eLanguageType languageType;
    private readonly Dictionary<int, BalanceData> dicBalanceData = new Dictionary<int, BalanceData>();
    /// <summary>
    /// Keyed by the plain row id, so the same id may occur in both languages.
    /// </summary>
    private readonly Dictionary<int, MessageData> dicMessageDataEng = new Dictionary<int, MessageData>();
    private readonly Dictionary<int, MessageData> dicMessageDataKor = new Dictionary<int, MessageData>();
    /// <summary>
    /// Keyed by row id plus the language's offset, as is dicCharacterDesc; look up through
    /// GetOffsetId, not with a bare id.
    /// </summary>
    private readonly Dictionary<int, StringData> dicStringData = new Dictionary<int, StringData>();
    private readonly Dictionary<int, CharacterDesc> dicCharacterDesc = new Dictionary<int, CharacterDesc>();
    /// <summary>
    /// The getters that promise table order rely on the dictionary yielding rows as they were
    /// inserted, which holds while nothing is removed from it.
    /// </summary>
    private readonly Dictionary<eCharacter, CharacterData> dicCharacterData = new Dictionary<eCharacter, CharacterData>();
    private readonly Dictionary<eCharacter, Prefab> dicCharacterPrefabs = new Dictionary<eCharacter, Prefab>();

    /// <summary>
    /// The language is taken from GlobalContext once, at construction; later changes arrive only
    /// through SetLanguageType.
    /// </summary>
    private DataManager() : this(GlobalContext.GetInstance().GetLanguageType()) { }

    internal DataManager(eLanguageType languageType)
    {
        this.languageType = languageType;
    }

    /// <summary>
    /// Creates the instance but does not load it, so Load must still be called before any row is
    /// looked up.
    /// </summary>
    public static DataManager GetInstance() => instance ??= new DataManager();

    /// <summary>The instance when one has been made, else null; for readers that must not make one as a side effect.</summary>
    public static DataManager? existing => instance;

    /// <summary>Makes <paramref name="tables"/> the instance (null forgets it, as a new process would); for sessions and tests.</summary>
    internal static void UseInstance(DataManager? tables) => instance = tables;

    public eLanguageType LanguageType => languageType;

    /// <summary>Both languages are read at start-up, so a change of language is heard by the next read.</summary>
    public void SetLanguageType(eLanguageType type) => languageType = type;

    /// <summary>Reads the eight tables and the character templates; throws <see cref="DataTableException"/> on the first fault.</summary>
    public void Load()
    {
        var balance = TableReader.Read<BalanceData>(BALANCE_DATA);
        // Maps each key to the table that claimed it. It must cover exactly the rows of one target
        // dictionary, hence the clearing between groups below.
        var keys = new Dictionary<int, string>();
        foreach (var row in balance) Add(dicBalanceData, keys, BALANCE_DATA, row.id, 0, row);
        TableRules.CheckStages(BALANCE_DATA, balance, dicBalanceData);

        LoadMessages(MESSAGE_DATA_ENG, dicMessageDataEng);
        LoadMessages(MESSAGE_DATA_KOR, dicMessageDataKor);

        // Cleared before the English strings but not between the two languages: both go into
        // dicStringData, so a Korean key landing on an English one has to be caught.
        keys.Clear();
        LoadStrings(STRING_DATA_ENG, ENG_DATA_OFFSET, keys);
        LoadStrings(STRING_DATA_KOR, KOR_DATA_OFFSET, keys);

        keys.Clear();
        LoadDescriptions(CHARACTER_DESC_ENG, ENG_DATA_OFFSET, keys);
        LoadDescriptions(CHARACTER_DESC_KOR, KOR_DATA_OFFSET, keys);

        var characters = TableReader.Read<CharacterData>(CHARACTER_DATA);
        foreach (var row in characters)
        {
            TableRules.CheckCharacter(CHARACTER_DATA, row);
            // Never cleared beforehand, so a second Load on a filled instance stops here at the
            // first id already held.
            if (!dicCharacterData.TryAdd(row.id, row))
                throw new DataTableException(CHARACTER_DATA, $"duplicate id {(int)row.id}");
        }
        TableRules.CheckEveryCharacter(CHARACTER_DATA, id => dicCharacterData.ContainsKey(id));

        // Must come after the character rows are stored, since it walks dicCharacterData.
        LoadCharacterPrefabs();
    }

    /// <summary>Takes each character's template from "Prefabs/Characters/" + res_name, in table order.</summary>
    public void LoadCharacterPrefabs()
    {
        foreach (var row in dicCharacterData.Values)
        {
            string path = CHARACTER_PREFAB_PATH + row.res_name;
            var prefab = ResourceStore.LoadPrefab(path);
            if (prefab == null)
                throw new DataTableException(CHARACTER_DATA, $"character {row.id}: no template registered at {path}");
            // Assigns rather than adds, so calling this method again replaces the templates
            // instead of failing.
            dicCharacterPrefabs[row.id] = prefab;
        }
    }

    /// <summary>
    /// Every language other than Korean falls back to the English offset.
    /// </summary>
    public int GetOffsetId(int id) => languageType == eLanguageType.Korean ? id + KOR_DATA_OFFSET : id + ENG_DATA_OFFSET;

    public int GetBalanceCount() => dicBalanceData.Count;
    /// <summary>
    /// Like the other indexer lookups here, throws KeyNotFoundException for an id that is not
    /// loaded.
    /// </summary>
    public BalanceData GetBalanceData(int id) => dicBalanceData[id];

    public CharacterData GetCharacterData(eCharacter id) => dicCharacterData[id];
    public CharacterDesc GetCharacterDesc(eCharacter id) => dicCharacterDesc[GetOffsetId((int)id)];

    public string GetStringData(eString id) => dicStringData[GetOffsetId((int)id)].message;

    /// <summary>
    /// Takes the id without an offset, because MessageMap has already picked the language.
    /// </summary>
    public string GetMessageData(int id) => MessageMap()[id].message;

    /// <summary>A new list of the display language's cheering messages, in table order.</summary>
    public List<MessageData> GetMessageList() => new List<MessageData>(MessageMap().Values);

    /// <summary>A new copy of the character's display object, without a parent.</summary>
    public GameObject GetCharacterGo(eCharacter id) => dicCharacterPrefabs[id].Instantiate();

    /// <summary>Characters in table order.</summary>
    public IReadOnlyCollection<CharacterData> GetCharacterList() => dicCharacterData.Values;

    private Dictionary<int, MessageData> MessageMap() =>
        languageType == eLanguageType.Korean ? dicMessageDataKor : dicMessageDataEng;

    private static void LoadMessages(string table, Dictionary<int, MessageData> map)
    {
        var rows = TableReader.Read<MessageData>(table);
        // A fresh map for each table, so only a repeat within the same table counts as a
        // duplicate.
        var keys = new Dictionary<int, string>();
        foreach (var row in rows)
        {
            TableRules.CheckText(table, row.id, "message", row.message);
            Add(map, keys, table, row.id, 0, row);
        }
        if (map.Count == 0) throw new DataTableException(table, "has no messages");
    }

    private void LoadStrings(string table, int offset, Dictionary<int, string> keys)
    {
        var rows = TableReader.Read<StringData>(table);
        foreach (var row in rows)
        {
            // Tests the raw id, before the offset. IsDefined accepts a boxed int only while
            // eString's underlying type is int; changing that type would make this throw
            // ArgumentException.
            if (!Enum.IsDefined(typeof(eString), row.id))
                throw new DataTableException(table, $"id {row.id} is not an interface text (0 to 14)");
            TableRules.CheckText(table, row.id, "message", row.message);
            Add(dicStringData, keys, table, row.id, offset, row);
        }
        // The reverse check: every eString needs a row in this language, so GetStringData cannot
        // miss a defined id after loading.
        foreach (eString id in Enum.GetValues<eString>())
        {
            if (!dicStringData.ContainsKey((int)id + offset))
                throw new DataTableException(table, $"no row for {id} (id {(int)id})");
        }
    }

    private void LoadDescriptions(string table, int offset, Dictionary<int, string> keys)
    {
        var rows = TableReader.Read<CharacterDesc>(table);
        foreach (var row in rows)
        {
            if (!Enum.IsDefined(typeof(eCharacter), row.id))
                throw new DataTableException(table, $"id {row.id} is not a character (0 to 7)");
            TableRules.CheckText(table, row.id, "name", row.name);
            TableRules.CheckText(table, row.id, "desc", row.desc);
            Add(dicCharacterDesc, keys, table, row.id, offset, row);
        }
        // The offset keeps English rows, already in the same dictionary, from passing for missing
        // Korean ones.
        TableRules.CheckEveryCharacter(table, id => dicCharacterDesc.ContainsKey((int)id + offset));
    }

    /// <summary>Adds a row under id + offset; <paramref name="keys"/> remembers which table took each key, so a clash names both.</summary>
    private static void Add<T>(Dictionary<int, T> map, Dictionary<int, string> keys, string table, int id, int offset, T row)
    {
        // With an offset of, say, 100, id 5 becomes key 105; if the English table held that key,
        // the message would read "duplicate id 5 (key 105), already taken by
        // Data/string_data_eng".
        int key = id + offset;
        if (keys.TryGetValue(key, out string? owner))
        {
            // A repeat inside one table needs no second table name.
            string where = owner == table ? "" : $", already taken by {owner}";
            string keyNote = offset == 0 ? "" : $" (key {key})";
            throw new DataTableException(table, $"duplicate id {id}{keyNote}{where}");
        }
        // Both maps are written together. A key missing from keys would let the next line silently
        // overwrite an earlier row.
        keys[key] = table;
        map[key] = row;
    }
}
