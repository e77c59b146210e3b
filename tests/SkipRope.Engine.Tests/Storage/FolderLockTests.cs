/*
 * Checks the three outcomes of FolderLock.TryTake: a lock object, a null with busy set because
 * someone holds the folder, or a null with a problem text because no lock can be made there.
 * Callers tell the last two apart by busy, so the tests check both out values along with the
 * result.
 */
using SkipRope.Engine.Storage;

namespace SkipRope.Engine.Tests.Storage;

public class FolderLockTests : IDisposable
{
    private const string LOCK = "game.lock";
    private readonly TempFolder temp = new TempFolder();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheFolderIsHeldUntilTheHolderLetsGo()
    {
        using (var first = FolderLock.TryTake(temp.path, LOCK, out bool busy, out string problem))
        {
            Assert.NotNull(first);
            Assert.False(busy);
            Assert.Null(problem);

            // A second take is refused even within the same process, and being busy is not
            // reported as a problem.
            Assert.Null(FolderLock.TryTake(temp.path, LOCK, out bool secondBusy, out string secondProblem));
            Assert.True(secondBusy);
            Assert.Null(secondProblem);
        }

        // Leaving the using block disposed the first lock, which is what frees the folder.
        using var again = FolderLock.TryTake(temp.path, LOCK, out bool busyAfter, out _);
        Assert.NotNull(again);
        Assert.False(busyAfter);
    }

    public enum eUnusable { FolderIsAFile, FolderMissing, LockIsAFolder, LockIsAPipe }

    [Theory]
    [InlineData(eUnusable.FolderIsAFile)]
    [InlineData(eUnusable.FolderMissing)]
    [InlineData(eUnusable.LockIsAFolder)]
    [InlineData(eUnusable.LockIsAPipe)]
    public void AFolderThatCannotHoldALockSaysWhyAndIsNotBusy(eUnusable fault)
    {
        string folder = temp.path;
        // The first two cases spoil the folder itself; the others leave it usable but put
        // something that is not a plain file under the lock's name.
        switch (fault)
        {
            case eUnusable.FolderIsAFile: folder = temp.File("file"); File.WriteAllText(folder, "x"); break;
            case eUnusable.FolderMissing: folder = temp.File("absent"); break;
            case eUnusable.LockIsAFolder: Directory.CreateDirectory(temp.File(LOCK)); break;
            case eUnusable.LockIsAPipe: temp.Fifo(LOCK); break;
        }

        var taken = FolderLock.TryTake(folder, LOCK, out bool busy, out string problem);

        Assert.Null(taken);
        Assert.False(busy);
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
