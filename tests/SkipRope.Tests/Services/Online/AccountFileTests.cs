/*
 * Checks that accounts are stored per server address in one file, and that a file which cannot be
 * read is moved out of the way and does not block play. Each test works in a temporary folder of
 * its own and listens to the log through a memory sink, which is removed again on disposal.
 */
using SkipRope.Engine.Diagnostics;
using SkipRope.Services.Online;

namespace SkipRope.Tests.Services.Online;

/// <summary>
/// The log's sinks are shared by the whole process, so these tests must not run beside others that
/// write to it.
/// </summary>
[Collection("Process state")]
public sealed class AccountFileTests : IDisposable
{
    private static readonly Uri A = new Uri("http://a.test/");
    private static readonly Uri B = new Uri("https://b.test/");
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skiprope-account-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new MemoryLogSink();

    public AccountFileTests() { Directory.CreateDirectory(folder); Log.AddSink(log); }

    public void Dispose()
    {
        Log.RemoveSink(log);
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Each_server_keeps_its_own_account_and_a_token_goes_only_to_its_server()
    {
        var file = new AccountFile(folder);
        Assert.Null(file.Load(A));
        Assert.True(file.Save(new Account("pa", "ta", A.AbsoluteUri)));
        Assert.True(file.Save(new Account("pb", "tb", B.AbsoluteUri)));
        // New AccountFile objects do the loading, so the tokens must come from disk and not from
        // the saving object's memory.
        Assert.Equal("ta", new AccountFile(folder).Load(A)?.token);
        Assert.Equal("tb", new AccountFile(folder).Load(B)?.token);
        Assert.Null(file.Load(new Uri("http://c.test/")));
        // Only the owner may read or write the tokens; Windows has no such mode to ask for.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file.FilePath));
        // A missing file and an unknown server are ordinary answers, not worth a log line.
        Assert.Empty(log.lines);
    }

    /// <summary>
    /// Broken JSON, a root that is no object, a missing token and an empty player id all count as
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"http://a.test/\":{\"playerId\":\"pa\"}}")]
    [InlineData("{\"http://a.test/\":{\"playerId\":\"\",\"token\":\"t\"}}")]
    public void An_unreadable_file_is_set_aside_with_one_line_and_a_new_account_can_be_saved(string content)
    {
        var file = new AccountFile(folder);
        File.WriteAllText(file.FilePath, content);
        Assert.Null(file.Load(A));
        Assert.Single(log.lines);
        // The old content is kept beside the file, byte for byte as text, before a new account
        // takes its place.
        Assert.Equal(content, File.ReadAllText(file.FilePath + ".corrupt"));
        Assert.True(file.Save(new Account("pa", "ta", A.AbsoluteUri)));
        Assert.Equal("pa", file.Load(A)?.playerId);
    }
}
