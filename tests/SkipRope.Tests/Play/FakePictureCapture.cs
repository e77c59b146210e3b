using SkipRope.Engine.Platform;

namespace SkipRope.Tests.Play;

/// <summary>A capture that writes a few stand-in bytes at once, as the window would write its picture after a frame.</summary>
internal sealed class FakePictureCapture : IPictureCapture
{
    public static readonly byte[] BYTES = { 0x89, (byte)'P', (byte)'N', (byte)'G' };
    public readonly List<string> requested = new List<string>();

    public bool available => true;

    public void Request(string path, Action<bool> done)
    {
        requested.Add(path);
        File.WriteAllBytes(path, BYTES);
        done(true);
    }
}
