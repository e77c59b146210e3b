using System.Diagnostics.CodeAnalysis;
using SkipRope.Core;
using SkipRope.Data;
using SkipRope.Engine.Audio;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Tweens;

namespace SkipRope.Services;

/// <summary>
/// Plays every sound of the game on three persistent players: music, fever music and
/// overlapping effects. Muting keeps a player running silently, so unmuting resumes it in place.
/// </summary>
public sealed class SoundManager : Component
{
    public const float FADE_DURATION = 0.3f;
    public const int CLIP_COUNT = 18;

    // In the order of eAudioClip.
    private static readonly string[] CLIP_PATHS =
    {
        ClipNames.SFX_CHEER_PHONI,
        ClipNames.SFX_CHEER_ARI,
        ClipNames.SFX_CHEER_CHAMP,
        ClipNames.SFX_CHEER_PANG,
        ClipNames.SFX_CHEER_MRGO,
        ClipNames.SFX_CHEER_CROCO,
        ClipNames.SFX_CHEER_BOOGI,
        ClipNames.SFX_CHEER_RABI,
        ClipNames.BGM_TITLE,
        ClipNames.BGM_GAME,
        ClipNames.SFX_BUTTON,
        ClipNames.SFX_COIN,
        ClipNames.SFX_JUMP,
        ClipNames.SFX_FEVER,
        ClipNames.SFX_GAMEOVER,
        ClipNames.SFX_TOUCHFEVER,
        ClipNames.SFX_TICK,
        ClipNames.SFX_REFUSE,
    };

    private static SoundManager? instance;

    // Made by Create with the first sound object; nothing plays before one exists.
    public static AudioSource musicPlayer = null!;
    public static AudioSource feverPlayer = null!;
    public static AudioSource sfxPlayer = null!;

    // Null until Init; a clip that could not be loaded is kept as null, and plays as silence.
    private Dictionary<Define.eAudioClip, AudioClip?>? dicAudioClips;
    private Tween musicFade;
    private Tween feverFade;
    private Action stopFeverPlayer = null!; // set in Awake
    // The player's music volume, 0..1: fades run up to it.
    private float musicLevel = 1f;

    public static SoundManager GetInstance()
    {
        if (instance == null || instance.IsDestroyed)
            instance = FindObjectOfType<SoundManager>() ?? Create();
        GameObject.DontDestroyOnLoad(instance.gameObject);
        return instance;
    }

    public static SoundManager Create()
    {
        var go = new GameObject("SoundManager");
        var previous = (musicPlayer, feverPlayer, sfxPlayer);
        musicPlayer = AddPlayer(go, loop: true);
        feverPlayer = AddPlayer(go, loop: true);
        sfxPlayer = AddPlayer(go, loop: false);
        var manager = go.AddComponent<SoundManager>();
        // A second sound object destroys itself; the players of the first stay the ones in use.
        if (manager.IsDestroyed) (musicPlayer, feverPlayer, sfxPlayer) = previous;
        return manager;
    }

    private static AudioSource AddPlayer(GameObject go, bool loop)
    {
        var player = go.AddComponent<AudioSource>();
        player.playOnAwake = false;
        player.loop = loop;
        return player;
    }

    /// <summary>The resource path of a clip of the catalogue.</summary>
    public static string GetClipPath(Define.eAudioClip clip) => CLIP_PATHS[(int)clip];

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance.gameObject != gameObject)
            GameObject.Destroy(gameObject);
        stopFeverPlayer = StopFeverPlayer;
    }

    public void Load()
    {
        Init();
        LoadCheer();
        LoadEtc();
    }

    [MemberNotNull(nameof(dicAudioClips))]
    public void Init()
    {
        dicAudioClips = new Dictionary<Define.eAudioClip, AudioClip?>(CLIP_COUNT);
        var info = InfoManager.GetInstance();
        SetMuteBGM(!info.GetPrefSoundBGM());
        SetMuteSFX(!info.GetPrefSoundSFX());
        SetVolumeBGM(ComfortPrefs.GetVolumeBGM());
        SetVolumeSFX(ComfortPrefs.GetVolumeSFX());
    }

    public void LoadCheer()
    {
        var clips = LoadedClips();
        for (var clip = Define.eAudioClip.Phoni; clip <= Define.eAudioClip.Rabi; clip++)
            clips[clip] = LoadClip(clip);
    }

    public void LoadEtc()
    {
        var clips = LoadedClips();
        for (var clip = Define.eAudioClip.Title; clip <= Define.eAudioClip.Refuse; clip++)
        {
            clips[clip] = LoadClip(clip);
            if (clip == Define.eAudioClip.Fever) feverPlayer.clip = clips[clip];
        }
    }

    private Dictionary<Define.eAudioClip, AudioClip?> LoadedClips() =>
        dicAudioClips ?? throw new InvalidOperationException("SoundManager.Init must run before clips are loaded");

    private static AudioClip? LoadClip(Define.eAudioClip clip)
    {
        var loaded = ResourceStore.LoadAudioClip(GetClipPath(clip));
        if (loaded == null) Log.Error("missing sound {0}", GetClipPath(clip));
        return loaded;
    }

    public void PlaySound(Define.eAudioClip clip)
    {
        switch (clip)
        {
            case Define.eAudioClip.Title:
            case Define.eAudioClip.Game:
                PlayBGM(clip);
                break;
            case Define.eAudioClip.Fever:
                PlayFever();
                break;
            default:
                PlaySFX(clip);
                break;
        }
    }

    public void StopSound(Define.eAudioClip clip)
    {
        switch (clip)
        {
            case Define.eAudioClip.Title:
            case Define.eAudioClip.Game:
                StopBGM();
                break;
            case Define.eAudioClip.Fever:
                StopFever();
                break;
        }
    }

    /// <summary>Starts a music with a short fade-in; a music already playing is left alone, even another one.</summary>
    public void PlayBGM(Define.eAudioClip bgm)
    {
        if (musicPlayer.isPlaying) return;
        musicPlayer.clip = GetClip(bgm);
        musicPlayer.volume = musicLevel;
        musicFade.Kill();
        musicFade = ValueTweens.To(GetMusicVolume, SetMusicVolume, 0f, FADE_DURATION).From().SetTarget(musicPlayer);
        musicPlayer.Play();
    }

    public void StopBGM()
    {
        musicFade.Kill();
        musicFade = default;
        musicPlayer.Stop();
    }

    public void PlayFever()
    {
        if (feverPlayer.isPlaying) return;
        feverPlayer.volume = musicLevel;
        feverPlayer.Play();
    }

    /// <summary>Fades the fever music out, then stops it; the next <see cref="PlayFever"/> starts at full volume.</summary>
    public void StopFever()
    {
        feverFade.Kill();
        feverFade = ValueTweens.To(GetFeverVolume, SetFeverVolume, 0f, FADE_DURATION).SetTarget(feverPlayer).OnComplete(stopFeverPlayer);
    }

    public void PlaySFX(Define.eAudioClip sfx)
    {
        sfxPlayer.PlayOneShot(GetClip(sfx));
    }

    public void SetMuteBGM(bool isMute)
    {
        musicPlayer.mute = isMute;
        feverPlayer.mute = isMute;
    }

    public void SetMuteSFX(bool isMute)
    {
        sfxPlayer.mute = isMute;
    }

    /// <summary>The music's and fever music's volume in percent, heard at once; a fade-in under way ends here.</summary>
    public void SetVolumeBGM(int percent)
    {
        musicLevel = Math.Clamp(percent, 0, ComfortPrefs.FULL_VOLUME) / (float)ComfortPrefs.FULL_VOLUME;
        musicFade.Kill();
        musicFade = default;
        musicPlayer.volume = musicLevel;
        // A fever music on its way out keeps fading from where it is.
        if (!feverFade.isActive) feverPlayer.volume = musicLevel;
    }

    /// <summary>The effects' volume in percent, effects still sounding included.</summary>
    public void SetVolumeSFX(int percent)
    {
        sfxPlayer.volume = Math.Clamp(percent, 0, ComfortPrefs.FULL_VOLUME) / (float)ComfortPrefs.FULL_VOLUME;
    }

    private AudioClip? GetClip(Define.eAudioClip clip) =>
        dicAudioClips != null && dicAudioClips.TryGetValue(clip, out var loaded) ? loaded : null;

    private static float GetMusicVolume() => musicPlayer.volume;
    private static void SetMusicVolume(float v) => musicPlayer.volume = v;
    private static float GetFeverVolume() => feverPlayer.volume;
    private static void SetFeverVolume(float v) => feverPlayer.volume = v;

    private void StopFeverPlayer()
    {
        feverFade = default;
        feverPlayer.Stop();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
