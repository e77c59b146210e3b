namespace SkipRope.ContentBuilder.Audio;

public static class AudioBuild
{
    public static void Run(string repositoryRoot)
    {
    }
}
