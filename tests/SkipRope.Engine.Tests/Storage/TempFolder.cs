namespace SkipRope.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "skiprope-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() { Directory.CreateDirectory(path); }

    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        try { Directory.Delete(path, true); } catch (IOException) { }
    }
}
