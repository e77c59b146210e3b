/*
 * Checks which folder the game picks for its data: the command line wins over SKIPROPE_DATA_DIR,
 * and that wins over the platform's own place. Each case passes its variables and platform to
 * DataFolder.Resolve, so the result does not depend on the machine running the test.
 */
using System.Runtime.InteropServices;
using SkipRope.Engine.Storage;
using SkipRope.Launch;

namespace SkipRope.Tests.Launch;

public class DataFolderPlacesTests
{
    /// <summary>
    /// A relative XDG_DATA_HOME is passed over for the folder under HOME, and on macOS the variable
    /// has no effect even when absolute.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string> Cases() => new()
    {
        // platform, --data-dir, SKIPROPE_DATA_DIR, XDG_DATA_HOME, APPDATA, expected
        { "linux", "/opt/cmd", "/opt/env", "/xdg", null, "/opt/cmd" },
        { "linux", null, "/opt/env", "/xdg", null, "/opt/env" },
        { "linux", null, null, "/xdg", null, "/xdg/skiprope" },
        { "linux", null, null, "relative/xdg", null, "/home/pat/.local/share/skiprope" },
        { "linux", null, null, null, null, "/home/pat/.local/share/skiprope" },
        { "osx", null, null, "/xdg", null, "/home/pat/Library/Application Support/SkipRope" },
        { "windows", null, null, null, "/roaming", "/roaming/SkipRope" },
        { "windows", null, "/opt/env", null, "/roaming", "/opt/env" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGamesFolderResolvesInOrderCommandLineEnvironmentPlatform(string platform, string? explicitDir, string? env, string? xdg, string? appData, string expected)
    {
        // Unset variables are stored as null, which the lookup below returns just as it does for
        // an unknown name.
        var variables = new Dictionary<string, string?>
        {
            ["SKIPROPE_DATA_DIR"] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["APPDATA"] = appData,
            ["HOME"] = "/home/pat",
        };
        var os = platform == "windows" ? OSPlatform.Windows : platform == "osx" ? OSPlatform.OSX : OSPlatform.Linux;

        string resolved = DataFolder.Resolve(explicitDir, GameIdentity.names, name => variables.GetValueOrDefault(name), os);

        // GetFullPath puts the expected path in the running system's form; on Windows "/opt/cmd"
        // gains a drive.
        Assert.Equal(Path.GetFullPath(expected), resolved);
    }
}
