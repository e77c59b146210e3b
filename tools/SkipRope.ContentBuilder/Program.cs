/*
 * Picks a builder from the first argument and hands it the repository root, which is looked up
 * before the argument is checked. Nothing here catches exceptions, so a builder that throws during
 * a full run stops those after it.
 */
namespace SkipRope.ContentBuilder;

/// <summary>Regenerates the committed content under src/SkipRope/Resources.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = FindRepositoryRoot();
        // The match is case-sensitive and further arguments are ignored.
        string what = args.Length > 0 ? args[0] : "all";
        switch (what)
        {
            case "all":
                // Art first: glyphs are baked from the texts, and the texts may name pictures.
                Art.ArtBuild.Run(root);
                Audio.AudioBuild.Run(root);
                Fonts.FontBuild.Run(root);
                Icon.IconBuild.Run(root);
                Names.ContentNames.Run(root);
                return 0;
            case "art": Art.ArtBuild.Run(root); return 0;
            case "audio": Audio.AudioBuild.Run(root); return 0;
            case "fonts": Fonts.FontBuild.Run(root); return 0;
            case "icon": Icon.IconBuild.Run(root); return 0;
            case "names": Names.ContentNames.Run(root); return 0;
            default:
                Console.Error.WriteLine($"unknown target '{what}'");
                Console.Error.WriteLine("usage: SkipRope.ContentBuilder [all|art|audio|fonts|icon|names]");
                return 2;
        }
    }

    private static string FindRepositoryRoot()
    {
        // Climbs from the executable's folder, so the build works from any working directory.
        // GetDirectoryName returns null above the filesystem root, which ends the loop.
        string dir = AppContext.BaseDirectory;
        while (dir != null && !File.Exists(Path.Combine(dir, "SkipRope.slnx")))
            dir = Path.GetDirectoryName(dir);
        if (dir == null)
        {
            // Reached when the binaries lie outside the repository, as with a separate output
            // folder.
            dir = Directory.GetCurrentDirectory();
            while (dir != null && !File.Exists(Path.Combine(dir, "SkipRope.slnx")))
                dir = Path.GetDirectoryName(dir);
        }
        return dir ?? throw new InvalidOperationException("run the builder inside the repository");
    }
}
