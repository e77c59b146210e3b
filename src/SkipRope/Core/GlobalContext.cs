#nullable enable
using System.Numerics;
using SkipRope.Data;
using SkipRope.Engine.Core;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Timing;
using static SkipRope.Core.Define;

namespace SkipRope.Core;

/// <summary>Process-wide state that is not progress: display language, game state, last touch, and the time, retry and share actions.</summary>
public sealed class GlobalContext
{
    private const float FIXED_STEP = 0.02f;

    private static GlobalContext? instance;

    private eLanguageType languageType = eLanguageType.English;
    private eGameState gameState = eGameState.None;
    private Vector2 lastTouchRectPosition;

    /// <summary>The language the command line asked for, which beats the stored choice for this launch; null when none.</summary>
    public static string? launchLanguage { get; set; }

    internal GlobalContext() { }

    public static GlobalContext GetInstance() => instance ??= new GlobalContext();

    /// <summary>Forgets the instance, as a new process would.</summary>
    internal static void ResetInstance()
    {
        instance = null;
        launchLanguage = null;
    }

    /// <summary>
    /// Display language from the launch's language, else from the player's stored choice, else from
    /// the system language (Korean when it is Korean); no game in progress.
    /// </summary>
    public void Init()
    {
        languageType = string.IsNullOrEmpty(launchLanguage) ? Resolve(ComfortPrefs.GetLanguage()) : FromCode(launchLanguage);
        gameState = eGameState.None;
    }

    /// <summary>The display language a settings choice stands for.</summary>
    public static eLanguageType Resolve(eLanguageChoice choice) => choice switch
    {
        eLanguageChoice.English => eLanguageType.English,
        eLanguageChoice.Korean => eLanguageType.Korean,
        _ => FromCode(Application.systemLanguage),
    };

    private static eLanguageType FromCode(string code) => IsKorean(code) ? eLanguageType.Korean : eLanguageType.English;

    public void SetLanguageType(eLanguageType type) => languageType = type;
    public eLanguageType GetLanguageType() => languageType;

    public void SetGameState(eGameState state) => gameState = state;
    public eGameState GetGameState() => gameState;
    public bool IsGameState(eGameState state) => gameState == state;

    public void SetLastTouchRectPosition(Vector2 position) => lastTouchRectPosition = position;
    public Vector2 GetLastTouchRectPosition() => lastTouchRectPosition;

    public void StopTimeScale()
    {
        Time.timeScale = 0f;
        Time.fixedDeltaTime = FIXED_STEP * Time.timeScale;
    }

    public void ResumeTimeScale()
    {
        Time.timeScale = 1f;
        Time.fixedDeltaTime = FIXED_STEP;
    }

    /// <summary>Back to the title with the retry flag set, through the live start-up object's scene flow.</summary>
    public void RetryGame() => Component.FindObjectOfType<App>()?.RetryGame();

    public void SharePicture() => Log.Info("Share Picture");

    private static bool IsKorean(string language) =>
        language != null && language.StartsWith("ko", StringComparison.OrdinalIgnoreCase)
        && (language.Length == 2 || language[2] == '-' || language[2] == '_');
}
