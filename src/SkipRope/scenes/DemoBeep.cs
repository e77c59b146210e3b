/*
 * Supplies the demo's click sound. Clip asks the resource store first and falls back to a WAV file
 * that Tone synthesises into the temp folder, whose path is kept for later calls and deleted at
 * process exit.
 */
using SkipRope.Engine.Audio;
using SkipRope.Engine.Resources;

namespace SkipRope.scenes;

/// <summary>The demo's click sound: the delivered clip when there is one, else a short tone written at start-up.</summary>
public static class DemoBeep
{
    public const string RESOURCE = "AudioClips/beep";
    private const int SAMPLE_RATE = 44100;
    private const float SECONDS = 0.18f;
    private const float PITCH = 880f;

    private static string generatedFile;

    public static AudioClip Clip()
    {
        var clip = ResourceStore.LoadAudioClip(RESOURCE);
        if (clip != null) return clip;
        // Also true when the temp file has vanished since the last call, so the tone is written
        // again.
        if (generatedFile == null || !File.Exists(generatedFile))
        {
            // The process id keeps two running games from sharing one file.
            generatedFile = Path.Combine(Path.GetTempPath(), $"skiprope-beep-{Environment.ProcessId}.wav");
            File.WriteAllBytes(generatedFile, Tone());
            AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(generatedFile);
        }
        return new AudioClip("beep", generatedFile, SECONDS);
    }

    /// <summary>A 16-bit mono WAV of a soft-edged tone.</summary>
    public static byte[] Tone()
    {
        // 44100 * 0.18 gives 7938 frames, so 15876 bytes of samples follow the 44-byte header.
        int frames = (int)(SAMPLE_RATE * SECONDS);
        using var stream = new MemoryStream(44 + frames * 2);
        using var w = new BinaryWriter(stream);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        w.Write("RIFF"u8); w.Write(36 + frames * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(SAMPLE_RATE); w.Write(SAMPLE_RATE * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(frames * 2);
        for (int i = 0; i < frames; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            // Quick rise and a smooth fall keep the tone free of clicks.
            float envelope = MathF.Min(1f, t / 0.005f) * MathF.Pow(1f - i / (float)frames, 2f);
            // The 0.6 factor caps samples near 19660, well inside a short.
            float s = MathF.Sin(2f * MathF.PI * PITCH * t) * 0.6f * envelope;
            w.Write((short)(s * 32767f));
        }
        w.Flush();
        return stream.ToArray();
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
