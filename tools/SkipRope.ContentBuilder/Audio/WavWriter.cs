/*
 * Builds the whole file in memory, a 44-byte header followed by the samples, and then writes it to
 * the path in one go, replacing any existing file.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static void WriteMono16(string path, float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        using var stream = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            // The u8 literals go out as bare bytes; a string would get a length prefix.
            w.Write("RIFF"u8);
            // Everything after this field: 44 header bytes less the first 8, plus the data.
            w.Write(36 + dataBytes);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1); // integer PCM
            w.Write((short)1); // mono
            w.Write(sampleRate);
            w.Write(sampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (float s in samples)
            {
                // Samples beyond full scale are clipped, not wrapped: 1.2 becomes 32767.
                double v = Math.Round(s * 32767.0);
                w.Write((short)Math.Clamp(v, -32767, 32767));
            }
        }
        File.WriteAllBytes(path, stream.ToArray());
    }
}
