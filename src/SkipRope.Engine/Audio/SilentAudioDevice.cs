namespace SkipRope.Engine.Audio;

/// <summary>
/// The headless device: plays nothing, but keeps each voice "playing" for its clip's length
/// and records what was started, so tests can hear the game by reading the list.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private struct Voice { public AudioClip clip; public float remaining; public bool loop; public float volume; public bool live; }

    private Voice[] voices = new Voice[64];
    private int nextVoice = 1;

    public readonly List<PlayRecord> played = new List<PlayRecord>();
    public bool recordPlays = true;

    public bool IsAvailable => true;

    public object Load(AudioClip clip) => clip;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        if (id >= voices.Length) Array.Resize(ref voices, voices.Length * 2);
        voices[id] = new Voice { clip = clip, remaining = clip.length, loop = loop, volume = volume, live = true };
        if (recordPlays) played.Add(new PlayRecord(clip.name, volume, loop));
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice > 0 && voice < voices.Length) voices[voice].volume = volume;
    }

    public void Stop(int voice)
    {
        if (voice > 0 && voice < voices.Length) voices[voice].live = false;
    }

    public bool IsPlaying(int voice) => voice > 0 && voice < voices.Length && voices[voice].live;

    public float GetVolume(int voice) => voice > 0 && voice < voices.Length ? voices[voice].volume : 0f;

    public void Update(float dt)
    {
        for (int i = 1; i < nextVoice && i < voices.Length; i++)
        {
            if (!voices[i].live || voices[i].loop) continue;
            voices[i].remaining -= dt;
            if (voices[i].remaining <= 0) voices[i].live = false;
        }
    }

    public readonly record struct PlayRecord(string clip, float volume, bool loop);
}
