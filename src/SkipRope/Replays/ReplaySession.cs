using System.Globalization;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Input;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Storage;
using SkipRope.Engine.Timing;
using static SkipRope.Core.Define;

namespace SkipRope.Replays;

/// <summary>
/// Where a game meets its replay: at the start it takes a fresh seed (or the seed of the replay
/// being played back) and starts recording; at game over it writes the replay to
/// "replays/&lt;id&gt;.json" in the data folder.
/// </summary>
public static class ReplaySession
{
    public const string FOLDER_NAME = "replays";

    /// <summary>The folder that receives every finished game's replay; null records nothing.</summary>
    public static string? folder;
    /// <summary>The replay being played back: its seed starts the game and nothing is recorded.</summary>
    public static Replay? playback;
    /// <summary>Raised after a finished game's replay is on disk, with its path.</summary>
    public static event Action<string, Replay>? recorded;

    static readonly ReplayRecorder recorder = new ReplayRecorder();

    public static bool isRecording => recorder.isRecording;

    /// <summary>The in-game scene has been built: seeds the game's random numbers and starts its replay.</summary>
    public static void BeginGame(eCharacter character)
    {
        recorder.Stop();
        if (playback != null)
        {
            RandomSource.Seed(playback.seed);
            return;
        }
        int seed = RandomSource.Range(int.MinValue, int.MaxValue);
        RandomSource.Seed(seed);
        if (folder != null) recorder.Begin(ContentVersion.Current, character, seed, Keyboard.CurrentFrame, Time.unscaledDeltaTime);
    }

    /// <summary>The game is over at <paramref name="count"/>: its replay is saved. Null when nothing was recorded or the save failed.</summary>
    public static string? EndGame(int count)
    {
        var replay = recorder.Finish(count);
        if (replay == null || folder == null) return null;
        string path = Path.Combine(folder, NewId() + ".json");
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            Log.Error("Could not save a replay in {0}: {1}", folder, e.Message);
            return null;
        }
        if (!AtomicFile.WriteAllBytes(path, ReplayWriter.ToJson(replay))) return null;
        recorded?.Invoke(path, replay);
        return path;
    }

    /// <summary>The game was left before it ended: its replay is dropped.</summary>
    public static void AbandonGame() => recorder.Stop();

    /// <summary>Sortable by time, unique by eight random hexadecimal digits; names a file, never decides a game.</summary>
    static string NewId() =>
        DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + "-" +
        Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture);
}
