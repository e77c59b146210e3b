using System.Diagnostics;
using System.IO.Compression;

namespace SkipRope.EndToEnd.Tests;

/// <summary>The downloads built by tools/release.sh, found through SKIPROPE_RELEASE_DIR.</summary>
public static class ReleaseArchives
{
    public const string VARIABLE = "SKIPROPE_RELEASE_DIR";

    /// <summary>The tests are built from the same props file as the program, so they carry its version.</summary>
    public static readonly string version = typeof(ReleaseArchives).Assembly.GetName().Version!.ToString(3);

    public static string? folder => Environment.GetEnvironmentVariable(VARIABLE);

    /// <summary>Why the release tests cannot run, or null.</summary>
    public static string? MissingReason() =>
        string.IsNullOrEmpty(folder) ? $"set {VARIABLE} to the folder tools/release.sh wrote" : null;

    public static string FileName(string rid) => $"skiprope-{version}-{rid}" + (rid.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip");

    public static string PathOf(string rid)
    {
        string file = Path.Combine(folder ?? throw new InvalidOperationException(MissingReason()), FileName(rid));
        if (!File.Exists(file)) throw new FileNotFoundException($"no {FileName(rid)} in {folder}", file);
        return file;
    }

    /// <summary>Unpacks a tarball into a new empty folder with the system's tar, as a player would.</summary>
    public static string Unpack(string rid)
    {
        string into = Directory.CreateTempSubdirectory("skiprope-release-").FullName;
        string archive = PathOf(rid);
        using var p = Process.Start(new ProcessStartInfo("tar", new[] { "-xzf", archive, "-C", into }) { UseShellExecute = false })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"cannot unpack {archive}");
        return into;
    }

    /// <summary>Every file of the archive by name, with whether its executable bit is set, and a way to read it.</summary>
    public static Dictionary<string, (bool executable, Func<byte[]> read)> Entries(string rid)
    {
        string archive = PathOf(rid);
        var entries = new Dictionary<string, (bool, Func<byte[]>)>(StringComparer.Ordinal);
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                if (e.FullName.EndsWith('/')) continue;
                // Unix mode bits sit in the high half of the external attributes.
                bool exec = ((e.ExternalAttributes >> 16) & 0x49) != 0;
                string name = e.FullName;
                entries[name] = (exec, () => ReadZip(archive, name));
            }
        }
        else
        {
            using var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
            using var tar = new System.Formats.Tar.TarReader(gz);
            while (tar.GetNextEntry() is { } e)
            {
                if (e.EntryType != System.Formats.Tar.TarEntryType.RegularFile && e.EntryType != System.Formats.Tar.TarEntryType.V7RegularFile) continue;
                bool exec = (e.Mode & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0;
                string name = e.Name;
                entries[name] = (exec, () => ReadTar(archive, name));
            }
        }
        return entries;
    }

    private static byte[] ReadZip(string archive, string name)
    {
        using var zip = ZipFile.OpenRead(archive);
        using var s = zip.GetEntry(name)!.Open();
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    private static byte[] ReadTar(string archive, string name)
    {
        using var gz = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress);
        using var tar = new System.Formats.Tar.TarReader(gz);
        while (tar.GetNextEntry() is { } e)
        {
            if (e.Name != name) continue;
            using var m = new MemoryStream();
            e.DataStream!.CopyTo(m);
            return m.ToArray();
        }
        throw new FileNotFoundException(name);
    }
}
