/*
 * Describes a sound by name, path and length, reading only the file's WAV header, not its samples.
 */
namespace SkipRope.Engine.Audio;

/// <summary>A loaded sound: its name, file and length; the device holds the samples.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly string filePath;
    public readonly float length;
    /// <summary>
    /// Null until an AudioSource first plays the clip; the handle is then kept and shared by all
    /// players of it.
    /// </summary>
    internal object? deviceHandle;

    public AudioClip(string name, string filePath, float length)
    {
        this.name = name;
        this.filePath = filePath;
        this.length = length;
    }

    internal static AudioClip FromFile(string name, string file)
    {
        float length = 0f;
        try
        {
            using var stream = File.OpenRead(file);
            length = (float)WavFile.ReadHeader(stream).DurationSeconds;
        }
        catch (Exception e) when (e is InvalidDataException || e is IOException || e is EndOfStreamException)
        {
            // An unreadable file is logged and still yields a clip, with length 0, so loading goes
            // on.
            Diagnostics.Log.Error("cannot read sound {0}: {1}", file, e.Message);
        }
        return new AudioClip(name, file, length);
    }

    public override string ToString() => name;
}
