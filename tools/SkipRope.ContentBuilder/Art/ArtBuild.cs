namespace SkipRope.ContentBuilder.Art;

public static class ArtBuild
{
    public static void Run(string repositoryRoot)
    {
    }
}
