/*
 * Climbs from the test's output folder to the nearest one holding SkipRope.slnx and builds the
 * other paths on it. The search runs once, in the static initializer.
 */
namespace SkipRope.Tests.Content;

/// <summary>Where the committed content lives, found from the test's own folder.</summary>
public static class RepositoryPaths
{
    public static string Root { get; } = FindRoot();

    public static string GameSource => Path.Combine(Root, "src", "SkipRope");
    public static string Resources => Path.Combine(GameSource, "Resources");
    public static string Atlases => Path.Combine(Resources, "Atlases");

    private static string FindRoot()
    {
        string? dir = AppContext.BaseDirectory;
        // GetDirectoryName returns null above the drive root, which ends the climb and leads to
        // the exception.
        while (dir != null && !File.Exists(Path.Combine(dir, "SkipRope.slnx")))
            dir = Path.GetDirectoryName(dir);
        return dir ?? throw new InvalidOperationException("tests must run inside the repository");
    }
}
