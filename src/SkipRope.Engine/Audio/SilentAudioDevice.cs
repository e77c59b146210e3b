namespace SkipRope.Engine.Audio;

/// <summary>
/// The headless device: plays nothing, but keeps each voice "playing" for its clip's length
/// and records what was started, so tests can hear the game by reading the list.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private struct Voice { public int id; public AudioClip clip; public float remaining; public bool loop; public float volume; }

    // Only the live voices, packed: a finished voice gives its slot back, so a long run keeps as
    // many slots as sounds overlap. Ids keep counting up and are never reused, so a stale id
    // held by a player never reaches a later sound.
    private Voice[] voices = new Voice[64];
    private int liveCount;
    private int nextVoice = 1;

    /// <summary>Every play since start-up, in order, while <see cref="recordPlays"/> is on.</summary>
    public readonly List<PlayRecord> played = new List<PlayRecord>();
    /// <summary>Whether plays are kept in <see cref="played"/>; a long unattended run turns it off.</summary>
    public bool recordPlays = true;

    public bool IsAvailable => true;

    public object Load(AudioClip clip) => clip;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = nextVoice++;
        if (nextVoice == int.MaxValue) nextVoice = 1;
        if (liveCount == voices.Length) Array.Resize(ref voices, voices.Length * 2);
        voices[liveCount++] = new Voice { id = id, clip = clip, remaining = clip.length, loop = loop, volume = volume };
        if (recordPlays) played.Add(new PlayRecord(clip.name, volume, loop));
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        int slot = Find(voice);
        if (slot >= 0) voices[slot].volume = volume;
    }

    public void Stop(int voice)
    {
        int slot = Find(voice);
        if (slot >= 0) Remove(slot);
    }

    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public float GetVolume(int voice)
    {
        int slot = Find(voice);
        return slot >= 0 ? voices[slot].volume : 0f;
    }

    /// <summary>Voices playing now.</summary>
    public int liveVoices => liveCount;

    public void Update(float dt)
    {
        for (int i = liveCount - 1; i >= 0; i--)
        {
            if (voices[i].loop) continue;
            voices[i].remaining -= dt;
            if (voices[i].remaining <= 0) Remove(i);
        }
    }

    private int Find(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < liveCount; i++) if (voices[i].id == voice) return i;
        return -1;
    }

    private void Remove(int slot)
    {
        voices[slot] = voices[--liveCount];
        voices[liveCount] = default;
    }

    public readonly record struct PlayRecord(string clip, float volume, bool loop);
}
