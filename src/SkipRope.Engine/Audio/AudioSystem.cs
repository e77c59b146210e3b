namespace SkipRope.Engine.Audio;

/// <summary>The process's sound output.</summary>
public static class AudioSystem
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
}
