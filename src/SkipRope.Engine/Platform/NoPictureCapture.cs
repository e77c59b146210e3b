namespace SkipRope.Engine.Platform;

/// <summary>The capture of hosts that draw nothing: every request is answered at once with "cannot".</summary>
public sealed class NoPictureCapture : IPictureCapture
{
    public bool available => false;

    public void Request(string path, Action<bool> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(false);
    }
}
