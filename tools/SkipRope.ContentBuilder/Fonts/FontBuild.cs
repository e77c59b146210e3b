namespace SkipRope.ContentBuilder.Fonts;

public static class FontBuild
{
    public static void Run(string repositoryRoot)
    {
    }
}
