namespace SkipRope.Engine.Platform;

/// <summary>Takes the picture the game draws and writes it as a PNG, for the player to keep.</summary>
public interface IPictureCapture
{
    /// <summary>False where no picture can ever be taken (nothing is drawn): callers need not prepare a file.</summary>
    bool available { get; }

    /// <summary>
    /// Asks for the next finished frame's 1920 × 1080 picture at <paramref name="path"/>, a new empty
    /// file the caller made for it (so no name is ever taken twice); <paramref name="done"/> gets true
    /// once the picture is in it, false when it cannot be.
    /// </summary>
    void Request(string path, Action<bool> done);
}
