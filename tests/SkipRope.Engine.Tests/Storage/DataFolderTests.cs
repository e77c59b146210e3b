/*
 * Checks how DataFolder.Resolve chooses between an explicit folder, environment variables and the
 * platform's usual place, and that DataFolder.Use creates and publishes a folder. Resolve takes
 * the variable lookup and the platform as arguments, so the rows need not change the real
 * environment.
 */
using System.Runtime.InteropServices;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Storage;

namespace SkipRope.Engine.Tests.Storage;

[Collection("Process state")]
public class DataFolderTests
{
    private static readonly AppIdentity Names = new("Demo", "DemoApp", "demo-app", "DEMO_DATA_DIR");

    /// <summary>
    /// Going down the Linux rows, the source that won before is taken away. A relative
    /// XDG_DATA_HOME is passed over in favour of the home folder, and macOS does not look at that
    /// variable. Linux uses the name "demo-app", the other two "DemoApp".
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, string> Cases() => new()
    {
        // platform, explicit folder, DEMO_DATA_DIR, XDG_DATA_HOME, APPDATA, expected
        { "linux", "/opt/cmd", "/opt/env", "/xdg", null, "/opt/cmd" },
        { "linux", null, "/opt/env", "/xdg", null, "/opt/env" },
        { "linux", null, null, "/xdg", null, "/xdg/demo-app" },
        { "linux", null, null, "relative/xdg", null, "/home/pat/.local/share/demo-app" },
        { "osx", null, null, "/xdg", null, "/home/pat/Library/Application Support/DemoApp" },
        { "windows", null, null, null, "/roaming", "/roaming/DemoApp" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ResolvesInOrderExplicitEnvironmentPlatformWithTheProgramsNames(string platform, string? explicitDir, string? env, string? xdg, string? appData, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            ["DEMO_DATA_DIR"] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["APPDATA"] = appData,
            ["HOME"] = "/home/pat",
        };
        var os = platform == "windows" ? OSPlatform.Windows : platform == "osx" ? OSPlatform.OSX : OSPlatform.Linux;

        // A variable that is absent or null in the dictionary reaches Resolve as null, meaning not
        // set.
        string resolved = DataFolder.Resolve(explicitDir, Names, name => variables.GetValueOrDefault(name), os);

        Assert.Equal(Path.GetFullPath(expected), resolved);
    }

    [Fact]
    public void UseCreatesTheFolderAndSetsThePersistentDataPath()
    {
        using var temp = new TempFolder();
        // Two levels are missing, so Use has to create the parent as well.
        string dir = Path.Combine(temp.path, "nested", "data");

        DataFolder.Use(dir);

        Assert.True(Directory.Exists(dir));
        Assert.Equal(dir, DataFolder.path);
        Assert.Equal(dir, Application.persistentDataPath);
    }
}
