namespace SkipRope.Engine.Audio;

/// <summary>The sound output a host provides; voices are started, changed and stopped by id.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
    /// <summary>Prepares a clip's samples; returns a handle kept on the clip.</summary>
    object Load(AudioClip clip);
    int Play(AudioClip clip, float volume, bool loop);
    void SetVolume(int voice, float volume);
    void Stop(int voice);
    bool IsPlaying(int voice);
    /// <summary>Called once per frame (streams refill, finished voices are reaped).</summary>
    void Update(float unscaledDeltaTime);
}
