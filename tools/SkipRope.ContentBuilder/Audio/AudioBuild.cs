using System.Globalization;

namespace SkipRope.ContentBuilder.Audio;

/// <summary>Synthesises every sound of the game into Resources/AudioClips as 16-bit mono WAV.</summary>
public static class AudioBuild
{
    public const int SAMPLE_RATE = 44100;

    // Effects peak just under -1 dBFS; music sits well below them in loudness so effects cut through.
    private const float EFFECT_PEAK = 0.85f;
    // The rope's tick sits under every other effect: it marks time and must not tire the ear.
    private const float TICK_PEAK = 0.4f;
    private const float MUSIC_RMS = 0.09f;
    private const float MUSIC_PEAK_CEILING = 0.7f;
    private const float FADE_IN_SECONDS = 0.003f;
    private const float FADE_OUT_SECONDS = 0.008f;

    public static void Run(string repositoryRoot)
    {
        string folder = Path.Combine(repositoryRoot, "src", "SkipRope", "Resources", "AudioClips");
        Directory.CreateDirectory(folder);

        WriteMusic(folder, "bgm_title", TitleMusic.Render(SAMPLE_RATE));
        WriteMusic(folder, "bgm_game", GameMusic.Render(SAMPLE_RATE));
        WriteMusic(folder, "sfx_fever", FeverMusic.Render(SAMPLE_RATE));

        WriteEffect(folder, "sfx_button", EffectSounds.Button(SAMPLE_RATE));
        WriteEffect(folder, "sfx_coin", EffectSounds.Coin(SAMPLE_RATE));
        WriteEffect(folder, "sfx_jump", EffectSounds.Jump(SAMPLE_RATE));
        WriteEffect(folder, "sfx_gameover", EffectSounds.GameOver(SAMPLE_RATE));
        WriteEffect(folder, "sfx_touchfever", EffectSounds.TouchFever(SAMPLE_RATE));
        WriteEffect(folder, "sfx_tick", EffectSounds.Tick(SAMPLE_RATE), TICK_PEAK);
        WriteEffect(folder, "sfx_refuse", EffectSounds.Refuse(SAMPLE_RATE));

        ulong seed = 100;
        foreach ((string name, CheerVoice voice) in CheerVoices.All())
            WriteEffect(folder, "sfx_cheer_" + name, voice.Render(SAMPLE_RATE, seed++));
    }

    private static void WriteMusic(string folder, string name, float[] samples)
    {
        ClipFinish.RemoveDc(samples);
        ClipFinish.ScaleToRms(samples, MUSIC_RMS, MUSIC_PEAK_CEILING);
        Write(folder, name, samples);
    }

    private static void WriteEffect(string folder, string name, float[] samples, float peak = EFFECT_PEAK)
    {
        samples = ClipFinish.TrimTail(samples, SAMPLE_RATE);
        ClipFinish.RemoveDc(samples);
        ClipFinish.FadeEdges(samples, SAMPLE_RATE, FADE_IN_SECONDS, FADE_OUT_SECONDS);
        ClipFinish.ScaleToPeak(samples, peak);
        Write(folder, name, samples);
    }

    private static void Write(string folder, string name, float[] samples)
    {
        WavWriter.WriteMono16(Path.Combine(folder, name + ".wav"), samples, SAMPLE_RATE);
        double peak = 20 * Math.Log10(ClipFinish.Peak(samples));
        double rms = 20 * Math.Log10(ClipFinish.Rms(samples));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "audio  {0,-18} {1,6:0.00} s  peak {2,6:0.0} dBFS  rms {3,6:0.0} dBFS",
            name, (double)samples.Length / SAMPLE_RATE, peak, rms));
    }
}
