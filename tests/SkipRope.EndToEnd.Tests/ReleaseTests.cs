/*
 * Checks the built release archives in two ways. The listing tests read entries straight from each
 * archive by exact path and compare them with a table of expected layouts, the test build's
 * version and the project's own icon and resource files. The running tests unpack the Linux
 * archive into a new folder and start its program through one helper, which strips the environment
 * of .NET first. Archives are only read, and each running test has its own unpacked copy and data
 * folder, so no test depends on another's leftovers.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace SkipRope.EndToEnd.Tests;

/// <summary>
/// The downloads as a player gets them: the Linux one unpacked into an empty folder and started
/// with no .NET anywhere on the PATH, and every archive checked for the files its platform needs.
/// </summary>
[Collection(DesktopCollection.NAME)]
public class ReleaseTests
{
    /// <summary>What one platform's archive must hold, relative to the folder the program sits in.</summary>
    public sealed record Layout(string rid, string programFolder, string program, string[] natives, Func<byte[], bool> nativeArch);

    /// <summary>
    /// Keyed by rid. {0} in a folder takes the version; the mac folders have no placeholder, so
    /// formatting leaves them as they are. Each nativeArch is given a native library's whole bytes;
    /// 62 is the ELF machine number of x86-64.
    /// </summary>
    private static readonly Dictionary<string, Layout> LAYOUTS = new[]
    {
        new Layout("linux-x64", "skiprope-{0}-linux-x64/", "skiprope",
            new[] { "libraylib.so", "libe_sqlite3.so", "libcoreclr.so" }, b => BinaryHeaders.ElfMachine(b) == 62),
        new Layout("win-x64", "skiprope-{0}-win-x64/", "skiprope.exe",
            new[] { "raylib.dll", "e_sqlite3.dll", "coreclr.dll" }, b => BinaryHeaders.PeSubsystem(b) > 0),
        new Layout("osx-arm64", "Skip Rope.app/Contents/MacOS/", "skiprope",
            new[] { "libraylib.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib" }, b => BinaryHeaders.MachCpu(b) == BinaryHeaders.MACH_ARM64),
        new Layout("osx-x64", "Skip Rope.app/Contents/MacOS/", "skiprope",
            new[] { "libraylib.dylib", "libe_sqlite3.dylib", "libcoreclr.dylib" }, b => BinaryHeaders.MachCpu(b) == BinaryHeaders.MACH_X64),
    }.ToDictionary(l => l.rid);

    /// <summary>
    /// Needed beside the program in every archive, whatever the platform; the native libraries
    /// differ and stand in the layouts.
    /// </summary>
    private static readonly string[] MANAGED = { "skiprope.dll", "SkipRope.Game.dll", "SkipRope.Engine.dll", "SkipRope.Engine.Raylib.dll", "Raylib-cs.dll", "skiprope.png" };

    /// <summary>
    /// Handed in by xUnit. Only the window test passes it on; the headless runs pass null.
    /// </summary>
    private readonly DesktopSession session;

    public ReleaseTests(DesktopSession session) { this.session = session; }

    /// <summary>
    /// Taken from the table's keys, so a new layout is tested without another edit here.
    /// </summary>
    public static TheoryData<string> Rids() => new TheoryData<string>(LAYOUTS.Keys);

    [ReleaseTheory]
    [MemberData(nameof(Rids))]
    public void AnArchiveHoldsTheProgramItsNativeLibrariesAndAllContent(string rid)
    {
        var layout = LAYOUTS[rid];
        var entries = ReleaseArchives.Entries(rid);
        // With version 1.2.3, linux-x64 gives "skiprope-1.2.3-linux-x64/". The trailing slash
        // matters, as names are simply appended to it.
        string folder = string.Format(layout.programFolder, ReleaseArchives.version);
        var missing = new List<string>();
        // Collects instead of asserting, so one failure lists all that is absent.
        void Need(string name) { if (!entries.ContainsKey(folder + name)) missing.Add(folder + name); }

        Need(layout.program);
        foreach (var f in MANAGED.Concat(layout.natives)) Need(f);
        string resources = GameProcess.Resource("");
        // The resource folder itself is the list, so a file added there is required in the
        // archives at once. Archive names use forward slashes, hence the replacement.
        foreach (var f in Directory.GetFiles(resources, "*", SearchOption.AllDirectories))
            Need("Resources/" + Path.GetRelativePath(resources, f).Replace('\\', '/'));
        // Must come before the lookups below, which would otherwise throw KeyNotFoundException for
        // an absent file instead of naming it.
        Assert.True(missing.Count == 0, $"{ReleaseArchives.FileName(rid)} lacks:\n  " + string.Join("\n  ", missing));

        if (!rid.StartsWith("win", StringComparison.Ordinal))
            Assert.True(entries[folder + layout.program].executable, $"{layout.program} is not executable");
        // Each read() opens the archive again and, in a tarball, walks from its start to the
        // entry, so only the files under test are read.
        foreach (var native in layout.natives)
            Assert.True(layout.nativeArch(entries[folder + native].read()), $"{native} is not built for {rid}");
        Assert.DoesNotContain(entries.Keys, n => n.EndsWith(".pdb", StringComparison.Ordinal));
    }

    [ReleaseFact]
    public void TheLinuxArchiveCarriesADesktopEntryAndIcons()
    {
        var entries = ReleaseArchives.Entries("linux-x64");
        string folder = $"skiprope-{ReleaseArchives.version}-linux-x64/";
        string desktop = Encoding.UTF8.GetString(entries[folder + "skiprope.desktop"].read());
        // The newlines on both sides demand the whole line: "Exec=skiprope --debug" would not
        // match.
        Assert.Contains("\nExec=skiprope\n", desktop);
        Assert.Contains("\nIcon=skiprope\n", desktop);
        Assert.True(entries[folder + "install.sh"].executable, "install.sh is not executable");
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256, 512 })
            Assert.Equal(File.ReadAllBytes(IconFile(size)), entries[$"{folder}icons/hicolor/{size}x{size}/apps/skiprope.png"].read());
    }

    [ReleaseFact]
    public void TheWindowsProgramIsWindowedAndCarriesTheIcon()
    {
        var exe = ReleaseArchives.Entries("win-x64")[$"skiprope-{ReleaseArchives.version}-win-x64/skiprope.exe"].read();
        Assert.Equal(BinaryHeaders.WINDOWS_GUI, BinaryHeaders.PeSubsystem(exe));
        // The .ico's 256-pixel image is this PNG, stored whole among the executable's resources.
        Assert.True(BinaryHeaders.Contains(exe, File.ReadAllBytes(IconFile(256))), "skiprope.exe has no icon");
    }

    [ReleaseTheory]
    [InlineData("osx-arm64")]
    [InlineData("osx-x64")]
    public void TheMacBundleNamesItsProgramIconAndVersion(string rid)
    {
        var entries = ReleaseArchives.Entries(rid);
        string plist = Encoding.UTF8.GetString(entries["Skip Rope.app/Contents/Info.plist"].read());
        // \s* lets the value stand on the next line, indented.
        Assert.Matches(@"<key>CFBundleExecutable</key>\s*<string>skiprope</string>", plist);
        Assert.Matches(@"<key>CFBundleIconFile</key>\s*<string>skiprope</string>", plist);
        Assert.Matches($@"<key>CFBundleShortVersionString</key>\s*<string>{ReleaseArchives.version}</string>", plist);
        Assert.Equal(File.ReadAllBytes(Path.Combine(IconFolder(), "skiprope.icns")), entries["Skip Rope.app/Contents/Resources/skiprope.icns"].read());
    }

    [ReleaseFact]
    public void TheLinuxReleasePlaysHeadlessWithNoDotnetAnywhere()
    {
        string program = UnpackedLinuxProgram();
        var version = RunWithoutDotnet(program, null, "--version");
        Assert.Equal("skiprope " + ReleaseArchives.version, version.stdout.Trim());

        // The folder is new, so the log and progress checked below can only come from this run.
        string data = GameProcess.NewDataFolder();
        // Seed 2: the built-in player's first game ends inside these 100 game seconds (seed 1 plays on past them).
        var run = RunWithoutDotnet(program, null, "--headless", "--autoplay", "--frames", "3000", "--seed", "2", "--data-dir", data);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        Assert.Equal("", run.stderr.Trim());
        string log = File.ReadAllText(Path.Combine(data, "skiprope.log"));
        Assert.Contains("autoplay: game 1 over", log);
        Assert.True(File.Exists(Path.Combine(data, "game_info.json")), "no progress saved");
    }

    [ReleaseFact(window: true)]
    public void TheLinuxReleaseOpensItsWindowWithNoDotnetAnywhere()
    {
        string program = UnpackedLinuxProgram();
        string data = GameProcess.NewDataFolder();
        string shot = Path.Combine(GameProcess.ScreensFolder(), "release_linux.png");
        // A picture left by an earlier run would otherwise satisfy the checks below; deleting a
        // file that is not there does nothing.
        File.Delete(shot);
        // 120 frames of 0.05 s make 6 game seconds.
        var run = RunWithoutDotnet(program, session, "--frames", "120", "--fixed-step", "0.05", "--no-audio", "--data-dir", data, "--screenshot", shot);
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}: {run.stderr}");
        var picture = new PictureFile(shot);
        Assert.True(picture.FlatReason() == null, $"{shot} {picture.FlatReason()}");
    }

    private static string UnpackedLinuxProgram()
    {
        string into = ReleaseArchives.Unpack("linux-x64");
        return Path.Combine(into, $"skiprope-{ReleaseArchives.version}-linux-x64", "skiprope");
    }

    /// <summary>Runs the unpacked program with no dotnet on the PATH and none of the SDK's variables.</summary>
    private static GameProcess.Result RunWithoutDotnet(string program, DesktopSession? session, params string[] args)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be false.
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        // ToList takes a copy of the names, as the loop removes from the collection it came from.
        // Dropping DISPLAY and PULSE_SERVER keeps a run without a session off the developer's own
        // screen and sound.
        foreach (var key in info.Environment.Keys.ToList())
            if (key.StartsWith("DOTNET", StringComparison.OrdinalIgnoreCase) || key.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || key == "DISPLAY" || key == "PULSE_SERVER")
                info.Environment.Remove(key);
        // Drops a whole folder if it holds a dotnet file or has dotnet in its path:
        // "/opt/dotnet/tools" goes, and so does "/usr/bin" where dotnet is linked there. The
        // program is started by its full path, so it is still found.
        var path = (info.Environment["PATH"] ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0 && !File.Exists(Path.Combine(d, "dotnet")) && !d.Contains("dotnet", StringComparison.OrdinalIgnoreCase));
        info.Environment["PATH"] = string.Join(Path.PathSeparator, path);
        // Applied after the removals, so they cannot undo what the session sets.
        session?.Apply(info);
        info.WorkingDirectory = Path.GetDirectoryName(program)!;

        var watch = Stopwatch.StartNew();
        using var p = Process.Start(info)!;
        // Both streams are drained while the program runs; waiting first could hang, with the
        // program blocked on a full pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(GameProcess.DEFAULT_TIMEOUT))
        {
            // true ends its child processes as well.
            p.Kill(true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }
        p.WaitForExit();
        // Result blocks until each stream has ended, so the texts are complete.
        return new GameProcess.Result(p.ExitCode, stdout.Result, stderr.Result, watch.Elapsed, null);
    }

    /// <summary>
    /// The build records the desktop project's path in the test assembly; the icons are read beside
    /// that project, not from an archive, which keeps the comparisons independent.
    /// </summary>
    private static string IconFolder() =>
        Path.Combine(Path.GetDirectoryName(typeof(ReleaseTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "DesktopProject").Value)!, "Icon");

    private static string IconFile(int size) => Path.Combine(IconFolder(), $"skiprope_{size}.png");
}
