/*
 * Climbs from the test run's base directory until a folder holds SkipRope.slnx, then builds
 * repository paths from that folder.
 */
namespace SkipRope.Tests.content;

/// <summary>Finds committed content from the test's output folder.</summary>
internal static class RepositoryPaths
{
    public static string Root()
    {
        string dir = AppContext.BaseDirectory;
        // GetDirectoryName gives null above the root, which ends the climb.
        while (dir != null && !File.Exists(Path.Combine(dir, "SkipRope.slnx")))
            dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("tests must run inside the repository");
    }

    public static string Atlases() => Path.Combine(Root(), "src", "SkipRope", "Resources", "Atlases");
}
