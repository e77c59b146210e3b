/*
 * Checks the life of voices on SilentAudioDevice, where sound time passes only through Update.
 * Play returns an id that the other calls take, and an id must go dead once its sound ends or is
 * stopped.
 */
using SkipRope.Engine.Audio;

namespace SkipRope.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    static AudioClip Clip(string name, float seconds) => new AudioClip(name, null!, seconds);

    [Fact]
    public void A_sound_plays_for_its_length_then_frees_its_voice()
    {
        var device = new SilentAudioDevice();
        int voice = device.Play(Clip("beep", 0.5f), 0.8f, loop: false);
        // After 0.3 s the 0.5 s clip is still playing; after 0.6 s it is over.
        device.Update(0.3f);
        Assert.True(device.IsPlaying(voice));
        Assert.Equal(0.8f, device.GetVolume(voice));
        device.Update(0.3f);
        Assert.False(device.IsPlaying(voice));
        Assert.Equal(0, device.liveVoices);
    }

    [Fact]
    public void Voices_kept_are_those_playing_however_many_sounds_came_before()
    {
        var device = new SilentAudioDevice { recordPlays = false };
        int music = device.Play(Clip("music", 20f), 1f, loop: true);
        for (int i = 0; i < 100_000; i++)
        {
            device.Play(Clip("jump", 0.1f), 1f, loop: false);
            device.Update(0.05f);
        }
        // Each jump lasts two updates, so one or two remain beside the music. The bound of 4
        // leaves room for rounding.
        Assert.InRange(device.liveVoices, 1, 4);
        Assert.True(device.IsPlaying(music));
        Assert.Empty(device.played);
    }

    [Fact]
    public void A_finished_or_stopped_voice_id_never_reaches_a_later_sound()
    {
        var device = new SilentAudioDevice();
        int ended = device.Play(Clip("a", 0.1f), 1f, loop: false);
        int stopped = device.Play(Clip("b", 5f), 1f, loop: false);
        device.Update(0.2f);
        device.Stop(stopped);
        int later = device.Play(Clip("c", 5f), 0.5f, loop: false);

        Assert.NotEqual(ended, later);
        Assert.NotEqual(stopped, later);
        // Calls with dead ids must neither throw nor touch the voice that started later.
        device.SetVolume(ended, 0f);
        device.Stop(stopped);
        Assert.True(device.IsPlaying(later));
        Assert.Equal(0.5f, device.GetVolume(later));
        Assert.Equal(new[] { "a", "b", "c" }, device.played.Select(p => p.clip));
    }
}
