using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Data;

/// <summary>A resource root in a temp folder holding copies of the shipped tables, which a test may overwrite or remove.</summary>
internal sealed class TableFixture : IDisposable
{
    public static readonly string shippedRoot = Path.Combine(AppContext.BaseDirectory, "Resources");

    public readonly string root = Path.Combine(Path.GetTempPath(), "skiprope-tables-" + Guid.NewGuid().ToString("N"));
    private readonly string previousRoot = ResourceStore.RootDirectory;

    public TableFixture()
    {
        string data = Path.Combine(root, "Data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(shippedRoot, "Data"), "*.json"))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        ResourceStore.RootDirectory = root;
        EnsureCharacterTemplates();
    }

    /// <summary>Writes <paramref name="json"/> as the table at resource path <paramref name="table"/> ("Data/…").</summary>
    public void Write(string table, string json) => File.WriteAllText(Path.Combine(root, table + ".json"), json);

    public void Remove(string table) => File.Delete(Path.Combine(root, table + ".json"));

    public static DataManager Load(eLanguageType language)
    {
        var data = new DataManager(language);
        data.Load();
        return data;
    }

    /// <summary>Character templates come from the play field; stand-ins are registered only where none is.</summary>
    public static void EnsureCharacterTemplates()
    {
        foreach (eCharacter id in Enum.GetValues<eCharacter>())
        {
            string path = DataManager.CHARACTER_PREFAB_PATH + id;
            if (ResourceStore.LoadPrefab(path) == null)
                ResourceStore.RegisterPrefab(path, parent => new GameObject(id.ToString(), parent));
        }
    }

    public void Dispose()
    {
        ResourceStore.RootDirectory = previousRoot;
        try { Directory.Delete(root, true); } catch (IOException) { }
    }
}
