#nullable enable
using SkipRope.Data;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Playfield;
using SkipRope.Replays;
using SkipRope.Services;

namespace SkipRope.Core;

/// <summary>
/// The game's process-wide state for one run: the engine's, the single instances (context, data
/// tables, progress), the online services and the stage table. Made fresh when created and
/// forgotten when disposed: the desktop program holds one while it runs, and each test bed or
/// bench scene makes its own, so it starts as a new process does.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly EngineState engine;

    public GameSession()
    {
        CloseServices();
        engine = new EngineState();
        ForgetInstances();
    }

    public void Dispose()
    {
        CloseServices();
        // Ending either way (perhaps after a fault): a failure here is worth a log line, not a
        // second exception that hides the first.
        try { engine.Dispose(); }
        catch (Exception e) { Log.Error("shutdown: {0}", e.Message); }
        ForgetInstances();
    }

    // The leaderboard database outlives frames; it is closed here.
    private static void CloseServices()
    {
        try { GoogleAPI.Shutdown(); }
        catch (Exception e) { Log.Error("shutdown: {0}", e.Message); }
    }

    private static void ForgetInstances()
    {
        GlobalContext.ResetInstance();
        DataManager.UseInstance(null);
        InfoManager.UseInstance(null);
        StageTable.current = new StageTable();
        // Set again by each boot; a folder left from the last run would take the next run's games.
        ReplaySession.folder = null;
    }
}
