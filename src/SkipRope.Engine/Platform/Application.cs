using SkipRope.Engine.Storage;

namespace SkipRope.Engine.Platform;

/// <summary>Device and process settings the game asks for, and the ways out of the process.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = 60;
    public static int vSyncCount { get; set; }
    public static bool multiTouchEnabled { get; set; } = true;
    /// <summary>-1: the screen never sleeps.</summary>
    public static int sleepTimeout { get; set; } = -1;
    /// <summary>Two-letter code of the system language ("ko", "en", …).</summary>
    public static string systemLanguage { get; set; } = "en";
    /// <summary>The player's data folder, as the host chose it.</summary>
    public static string persistentDataPath => DataFolder.path;
    public static bool isFocused { get; internal set; } = true;
    public static bool quitRequested { get; private set; }

    public static IWebBrowser browser { get; set; } = new SystemWebBrowser();

    /// <summary>Pictures of the screen for the player; the window host puts in its own, others cannot take any.</summary>
    public static IPictureCapture pictureCapture { get; set; } = new NoPictureCapture();

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? focusChanged;

    public static void Quit() => quitRequested = true;

    /// <summary>Opens an http(s) address in the system browser; anything else is refused.</summary>
    public static bool OpenURL(string url) => browser.Open(url);

    internal static void SetFocus(bool focused)
    {
        if (isFocused == focused) return;
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    internal static void Reset()
    {
        quitRequested = false;
        isFocused = true;
        focusChanged = null;
        Screen.fullScreen = false;
    }
}
