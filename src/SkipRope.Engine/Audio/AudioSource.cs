/*
 * Plays sounds through the current AudioSystem.Device, tracking them by voice id. The main clip
 * has one voice, replaced on each Play, while one-shots each get their own voice and remembered
 * scale. Changes to volume or mute are pushed at once to both kinds.
 */
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Audio;

/// <summary>A sound player: one clip with volume, loop and mute, plus overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    private float volumeValue = 1f;
    private bool muteValue;
    /// <summary>
    /// The main clip's voice id; 0 means none has been started or it was stopped.
    /// </summary>
    private int voice;
    private readonly List<OneShot> oneShots = new List<OneShot>(8);

    private struct OneShot { public int voice; public float scale; }

    public float volume
    {
        get => volumeValue;
        set { volumeValue = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    /// <summary>A muted player goes on playing silently.</summary>
    public bool mute
    {
        get => muteValue;
        set { muteValue = value; ApplyVolume(); }
    }

    /// <summary>
    /// Reports the main clip only; one-shots do not count.
    /// </summary>
    public bool isPlaying => voice != 0 && AudioSystem.Device.IsPlaying(voice);

    protected override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        // Ends the previous voice first, since its id is about to be overwritten and could no
        // longer be stopped.
        Stop();
        Prepare(clip);
        voice = AudioSystem.Device.Play(clip, EffectiveVolume(1f), loop);
    }

    /// <summary>
    /// Leaves one-shots sounding; only OnDestroy stops those.
    /// </summary>
    public void Stop()
    {
        if (voice != 0) AudioSystem.Device.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever is sounding.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        Prepare(oneShot);
        int id = AudioSystem.Device.Play(oneShot, EffectiveVolume(volumeScale), false);
        // Reap finished one-shots here rather than per frame.
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (!AudioSystem.Device.IsPlaying(oneShots[i].voice)) oneShots.RemoveAt(i);
        oneShots.Add(new OneShot { voice = id, scale = volumeScale });
    }

    /// <summary>
    /// Loads a clip on its first play and reuses the handle afterwards.
    /// </summary>
    private static void Prepare(AudioClip c)
    {
        if (c.deviceHandle == null) c.deviceHandle = AudioSystem.Device.Load(c);
    }

    /// <summary>
    /// With volume 0.5 and scale 0.8 the device gets 0.4; muting gives 0 but keeps the voice
    /// running.
    /// </summary>
    private float EffectiveVolume(float scale) => muteValue ? 0f : volumeValue * scale;

    private void ApplyVolume()
    {
        if (voice != 0) AudioSystem.Device.SetVolume(voice, EffectiveVolume(1f));
        for (int i = 0; i < oneShots.Count; i++) AudioSystem.Device.SetVolume(oneShots[i].voice, EffectiveVolume(oneShots[i].scale));
    }

    protected override void OnDestroy()
    {
        Stop();
        for (int i = 0; i < oneShots.Count; i++) AudioSystem.Device.Stop(oneShots[i].voice);
        oneShots.Clear();
    }
}
