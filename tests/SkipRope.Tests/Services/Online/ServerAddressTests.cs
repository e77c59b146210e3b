/*
 * Checks which texts are taken as a server address, and which of three sources supplies it. One
 * test gives the same text to ServerAddress.Parse and to the command line parser, so the two must
 * agree on what is refused. The other passes a command line value, an environment value and a
 * preference to ServerChoice.Resolve and counts the lines it logs. The log is shared by the whole
 * process, so the class sits in a named collection, whose tests don't run in parallel with one
 * another.
 */
using SkipRope.Engine.Diagnostics;
using SkipRope.Launch;
using SkipRope.Services.Online;

namespace SkipRope.Tests.Services.Online;

[Collection("Process state")]
public sealed class ServerAddressTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5080", "http://127.0.0.1:5080/")]
    [InlineData(" https://scores.example.org/game ", "https://scores.example.org/game/")]
    [InlineData("https://scores.example.org/game/", "https://scores.example.org/game/")]
    [InlineData("ftp://scores.example.org", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("scores.example.org", null)]
    [InlineData("https://user:pw@scores.example.org", null)]
    [InlineData("https://scores.example.org/?x=1", null)]
    [InlineData("", null)]
    public void Only_plain_http_and_https_addresses_are_taken_and_the_command_line_says_why_not(string text, string? expected)
    {
        Assert.Equal(expected, ServerAddress.Parse(text, out string reason)?.AbsoluteUri);
        // The reason is empty exactly when an address comes back.
        Assert.Equal(expected == null, reason.Length > 0);
        if (expected == null)
        {
            // Refused texts go in as a separate argument and accepted ones as "--server=", so both
            // spellings are exercised.
            var e = Assert.Throws<CommandLineException>(() => LaunchOptionsParser.Parse(new[] { "--server", text }));
            Assert.Contains("--server", e.Message);
        }
        else Assert.Equal(expected, LaunchOptionsParser.Parse(new[] { "--server=" + text }).serverUrl);
    }

    /// <summary>
    /// A null or empty source is passed over silently, but a malformed one ends the search: the
    /// gopher address gives null and one log line even though the preference after it is good.
    /// </summary>
    [Theory]
    [InlineData("http://a.test", "http://b.test", "http://c.test", "http://a.test/", 0)]
    [InlineData(null, "http://b.test", "http://c.test", "http://b.test/", 0)]
    [InlineData(null, "", "http://c.test", "http://c.test/", 0)]
    [InlineData(null, null, null, null, 0)]
    [InlineData(null, "gopher://b.test", "http://c.test", null, 1)]
    [InlineData(null, null, "not a url", null, 1)]
    public void The_command_line_beats_the_environment_which_beats_the_preferences(string? line, string? env, string? prefs, string? expected, int errors)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Equal(expected, ServerChoice.Resolve(line, env, prefs)?.AbsoluteUri);
            Assert.Equal(errors, log.lines.Count);
        }
        finally { Log.RemoveSink(log); }
    }
}
