/*
 * Checks WritableFolder.Problem, which returns null when a folder can be written to, creating it
 * if needed, and otherwise a text saying why not.
 */
using SkipRope.Engine.Storage;

namespace SkipRope.Engine.Tests.Storage;

public class WritableFolderTests : IDisposable
{
    private readonly TempFolder temp = new TempFolder();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AFolderThatIsThereOrCanBeMadeIsWritableAndKeepsNoProbe()
    {
        string nested = Path.Combine(temp.path, "a", "b");

        Assert.Null(WritableFolder.Problem(temp.path));
        // Both missing levels are created by this call.
        Assert.Null(WritableFolder.Problem(nested));

        // An empty listing shows that nothing used to try out writing stays behind.
        Assert.Empty(Directory.GetFileSystemEntries(nested));
        Assert.Equal(new[] { Path.Combine(temp.path, "a") }, Directory.GetFileSystemEntries(temp.path));
    }

    [Fact]
    public void APathNamingAFileOrBelowOneSaysWhy()
    {
        string file = temp.File("plain");
        File.WriteAllText(file, "x");

        Assert.Contains("is a file", WritableFolder.Problem(file));
        // A folder cannot be created beneath a file, and like the empty path this gives a text
        // instead of an exception.
        Assert.False(string.IsNullOrEmpty(WritableFolder.Problem(Path.Combine(file, "below"))));
        Assert.False(string.IsNullOrEmpty(WritableFolder.Problem("")));
    }
}
