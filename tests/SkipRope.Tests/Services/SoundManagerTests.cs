/*
 * Checks SoundManager's three players, for music, fever and effects, against the headless audio
 * device. Loaded writes the two sound preferences and then loads the manager; each test plays
 * clips, steps the host so fades can advance, and compares the player's state with the voices the
 * device recorded. The players are static and the manager is a singleton, so the constructor and
 * Dispose surround each test with a fresh engine state and an own preference folder.
 */
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Storage;
using SkipRope.Services;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Services;

[Collection("Process state")]
public sealed class SoundManagerTests : IDisposable
{
    readonly EngineState engine;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "skiprope-sound-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public SoundManagerTests()
    {
        engine = new EngineState();
        host = new HeadlessHost();
        // The folder must be switched before the reload, or the preferences would be read from the
        // previous place.
        DataFolder.Use(folder);
        PlayerPrefs.Reload();
    }

    public void Dispose()
    {
        engine.Dispose();
        PlayerPrefs.Reload();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    private SoundManager Loaded(bool music = true, bool effects = true)
    {
        // Preferences come before Load, because Load takes the players' initial mute state from
        // them.
        InfoManager.GetInstance().SetPrefSoundBGM(music);
        InfoManager.GetInstance().SetPrefSoundSFX(effects);
        var sound = SoundManager.GetInstance();
        sound.Load();
        return sound;
    }

    /// <summary>
    /// Rebuilt from the device's record at each read, in start order. Muted clips are listed as
    /// well, since they start at volume 0.
    /// </summary>
    private List<string> Played => host.audio.played.Select(p => p.clip).ToList();

    /// <summary>The device volume of the n-th voice started (voices are numbered in start order).</summary>
    private float VoiceVolume(int index) => host.audio.GetVolume(index + 1);

    [Fact]
    public void A_second_music_is_ignored_until_the_first_stops_then_it_fades_in_over_0_3_seconds()
    {
        var sound = Loaded();
        sound.PlaySound(eAudioClip.Title);
        host.RunSeconds(1f);
        // Ignored, not queued: after another half second the title is still the only clip started.
        sound.PlaySound(eAudioClip.Game);
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "bgm_title" }, Played);
        Assert.Equal(1f, SoundManager.musicPlayer.volume);

        // Music stops at once, without the fade that the fever has, so the next music can start in
        // the same frame.
        sound.StopSound(eAudioClip.Title);
        Assert.False(SoundManager.musicPlayer.isPlaying);
        sound.PlaySound(eAudioClip.Game);
        Assert.Equal(new[] { "bgm_title", "bgm_game" }, Played);
        Assert.Equal(0f, SoundManager.musicPlayer.volume, 3);
        host.RunSeconds(0.15f);
        float midway = SoundManager.musicPlayer.volume;
        // 0.15 of 0.3 seconds is half the fade; the wide range allows for frame steps and the
        // shape of the curve. The game music is the second voice, hence index 1.
        Assert.InRange(midway, 0.2f, 0.95f);
        Assert.Equal(midway, VoiceVolume(1), 3);
        host.RunSeconds(0.2f);
        Assert.Equal(1f, SoundManager.musicPlayer.volume);
        Assert.True(SoundManager.musicPlayer.loop);
    }

    [Fact]
    public void The_playing_title_music_is_neither_restarted_nor_faded_again()
    {
        var sound = Loaded();
        sound.PlaySound(eAudioClip.Title);
        host.RunSeconds(0.5f);
        sound.PlaySound(eAudioClip.Title);
        host.Step();
        // A restarted fade would begin at 0 and still be below 1 after a single step.
        Assert.Equal(1f, SoundManager.musicPlayer.volume);
        Assert.Single(Played);
    }

    [Fact]
    public void Stopping_the_fever_fades_it_out_then_stops_it_and_the_next_fever_starts_at_full_volume()
    {
        var sound = Loaded();
        sound.PlaySound(eAudioClip.Fever);
        // A repeated start while the fever is playing adds no second voice.
        sound.PlaySound(eAudioClip.Fever);
        host.RunSeconds(1f);
        Assert.Equal(new[] { "sfx_fever" }, Played);

        sound.StopSound(eAudioClip.Fever);
        host.RunSeconds(0.15f);
        Assert.True(SoundManager.feverPlayer.isPlaying);
        Assert.InRange(SoundManager.feverPlayer.volume, 0.05f, 0.8f);
        // 0.15 + 0.2 = 0.35 seconds, just past the 0.3-second fade; only then does the player
        // stop, with its volume left at 0.
        host.RunSeconds(0.2f);
        Assert.False(SoundManager.feverPlayer.isPlaying);
        Assert.Equal(0f, SoundManager.feverPlayer.volume);

        sound.PlaySound(eAudioClip.Fever);
        Assert.True(SoundManager.feverPlayer.isPlaying);
        // The finished fade left the volume at 0, so starting must set it back to 1. The device
        // record below shows that the voice itself began at full volume.
        Assert.Equal(1f, SoundManager.feverPlayer.volume);
        Assert.Equal(1f, host.audio.played[^1].volume);
    }

    [Fact]
    public void Stopping_an_effect_does_nothing_and_effects_overlap()
    {
        var sound = Loaded();
        sound.PlaySound(eAudioClip.Coin);
        sound.PlaySound(eAudioClip.Jump);
        sound.StopSound(eAudioClip.Coin);
        sound.StopSound(eAudioClip.Jump);
        Assert.Equal(new[] { "sfx_coin", "sfx_jump" }, Played);
        // Device voices count from 1, so these are the coin and the jump, both still sounding
        // after the ignored stops.
        Assert.True(host.audio.IsPlaying(1));
        Assert.True(host.audio.IsPlaying(2));
    }

    [Fact]
    public void Music_muted_at_start_plays_silently_and_becomes_audible_in_place_when_switched_on()
    {
        var sound = Loaded(music: false);
        Assert.True(SoundManager.musicPlayer.mute);
        // The music setting mutes the fever too, although its clip carries an sfx name; the
        // effects player follows its own setting.
        Assert.True(SoundManager.feverPlayer.mute);
        Assert.False(SoundManager.sfxPlayer.mute);

        sound.PlaySound(eAudioClip.Title);
        sound.PlaySound(eAudioClip.Fever);
        host.RunSeconds(1f);
        Assert.True(SoundManager.musicPlayer.isPlaying);
        Assert.True(SoundManager.feverPlayer.isPlaying);
        Assert.Equal(0f, VoiceVolume(0));
        Assert.Equal(0f, VoiceVolume(1));

        sound.SetMuteBGM(false);
        Assert.Equal(1f, VoiceVolume(0));
        Assert.Equal(1f, VoiceVolume(1));
        // Still two starts, so unmuting raised the volume of the running voices and did not play
        // the clips again.
        Assert.Equal(2, Played.Count);
    }

    [Fact]
    public void Effects_muted_keep_sounding_silently_and_unmuting_reaches_the_one_still_playing()
    {
        var sound = Loaded(effects: false);
        sound.PlaySound(eAudioClip.GameOver);
        // The record keeps the volume at the start, 0, while VoiceVolume reads the present one,
        // which unmuting raises to 1.
        Assert.Equal(0f, host.audio.played[0].volume);
        sound.SetMuteSFX(false);
        Assert.Equal(1f, VoiceVolume(0));
        Assert.True(host.audio.IsPlaying(1));
    }

    public static TheoryData<eCharacter> Characters => new TheoryData<eCharacter>(Enum.GetValues<eCharacter>());

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_cheer_is_reached_by_its_character_number_on_the_effects_player(eCharacter character)
    {
        var sound = Loaded();
        // The cast works only while each cheer in eAudioClip has the same number as its character;
        // renumbering either enum breaks it.
        sound.PlaySound((eAudioClip)(int)character);
        Assert.Equal(new[] { "sfx_cheer_" + character.ToString().ToLowerInvariant() }, Played);
        Assert.False(host.audio.played[0].loop);
        Assert.False(SoundManager.musicPlayer.isPlaying);
    }

    [Fact]
    public void Every_clip_of_the_catalogue_is_shipped()
    {
        foreach (var clip in Enum.GetValues<eAudioClip>())
        {
            // A clip must load and last more than 0.05 seconds, so an empty one fails under its
            // own name. CLIP_COUNT has to grow with the enum.
            var loaded = ResourceStore.LoadAudioClip(SoundManager.GetClipPath(clip));
            Assert.True(loaded != null && loaded.length > 0.05f, clip.ToString());
        }
        Assert.Equal(SoundManager.CLIP_COUNT, Enum.GetValues<eAudioClip>().Length);
    }

    [Fact]
    public void One_sound_object_per_process_and_a_second_one_leaves_the_players_alone()
    {
        var sound = Loaded();
        var music = SoundManager.musicPlayer;
        Assert.Same(sound, SoundManager.GetInstance());
        Assert.Equal("SoundManager", sound.name);

        var second = SoundManager.Create();
        // The surplus manager destroys its own object and must not replace the static players,
        // which the first manager goes on using.
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Same(music, SoundManager.musicPlayer);
        sound.PlaySound(eAudioClip.Title);
        Assert.True(SoundManager.musicPlayer.isPlaying);
    }
}
