namespace SkipRope.Engine.Platform;

/// <summary>Takes the picture the game draws and writes it as a PNG, for the player to keep.</summary>
public interface IPictureCapture
{
    /// <summary>
    /// Asks for the next finished frame's 1920 × 1080 picture at <paramref name="path"/>, which must
    /// not exist yet; <paramref name="done"/> gets true once the file is written, false when it cannot be.
    /// </summary>
    void Request(string path, Action<bool> done);
}
