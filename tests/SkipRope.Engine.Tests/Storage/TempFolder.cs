namespace SkipRope.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public readonly string path = Path.Combine(Path.GetTempPath(), "skiprope-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() { Directory.CreateDirectory(path); }

    public string File(string name) => Path.Combine(path, name);

    /// <summary>A named pipe at <paramref name="name"/>: opening it for reading waits for a writer.</summary>
    public string Fifo(string name)
    {
        string fifo = File(name);
        using var make = System.Diagnostics.Process.Start("mkfifo", fifo);
        make.WaitForExit();
        if (make.ExitCode != 0) throw new InvalidOperationException("mkfifo failed");
        return fifo;
    }

    public void Dispose()
    {
        try { Directory.Delete(path, true); } catch (IOException) { }
    }
}
