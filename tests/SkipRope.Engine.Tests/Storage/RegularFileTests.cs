/*
 * Checks that RegularFile.ReadAllBytes reads plain files, also through links, and fails quickly
 * with an IOException on anything it cannot read whole within a size limit. IsOther answers a
 * separate question, whether something that is not a file sits at the path, so the tests check it
 * next to the read.
 */
using SkipRope.Engine.Storage;

namespace SkipRope.Engine.Tests.Storage;

public class RegularFileTests : IDisposable
{
    private readonly TempFolder temp = new TempFolder();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void APlainFileAndALinkToOneReadWhole()
    {
        string file = temp.File("data.json");
        File.WriteAllBytes(file, new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
        string link = temp.File("link.json");
        File.CreateSymbolicLink(link, file);

        // The three leading byte order mark bytes must come back too, as nothing is stripped at
        // this level.
        Assert.Equal(File.ReadAllBytes(file), RegularFile.ReadAllBytes(file));
        Assert.Equal(File.ReadAllBytes(file), RegularFile.ReadAllBytes(link));
        Assert.False(RegularFile.IsOther(file));
        Assert.False(RegularFile.IsOther(link));
        // Nothing at the path is not the same as something else at the path.
        Assert.False(RegularFile.IsOther(temp.File("absent.json")));
    }

    public enum eOther { Pipe, Folder, EndlessDevice, TooLarge }

    /// <summary>
    /// The flag is the expected IsOther result. A pipe and a folder count as something else; the
    /// endless device and the oversized file do not, although reading them fails as well.
    /// </summary>
    [Theory]
    [InlineData(eOther.Pipe, true)]
    [InlineData(eOther.Folder, true)]
    [InlineData(eOther.EndlessDevice, false)]
    [InlineData(eOther.TooLarge, false)]
    public async Task SomethingElseInPlaceOfADataFileIsUnreadableAtOnce(eOther kind, bool other)
    {
        string path = temp.File("data.json");
        switch (kind)
        {
            case eOther.Pipe: temp.Fifo("data.json"); break;
            case eOther.Folder: Directory.CreateDirectory(path); break;
            case eOther.EndlessDevice: path = "/dev/zero"; break;
            // Twice the limit of 1000 bytes that the read below is given.
            case eOther.TooLarge: File.WriteAllBytes(path, new byte[2000]); break;
        }

        // A read that blocked or ran on would end in a timeout.
        await Task.Run(() => Assert.ThrowsAny<IOException>(() => RegularFile.ReadAllBytes(path, 1000))).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(other, RegularFile.IsOther(path));
    }
}
