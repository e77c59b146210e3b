/*
 * Holds a Run method with an empty body, so calling it has no effect.
 */
namespace SkipRope.ContentBuilder.Fonts;

public static class FontsBuild
{
    public static void Run(string repositoryRoot)
    {
    }
}
