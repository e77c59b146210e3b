using SkipRope.Data;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Playfield;
using SkipRope.Services;

namespace SkipRope.Core;

/// <summary>
/// The game's process-wide state for one run: the engine's, the single instances (context, data
/// tables, progress), the online services and the stage table. Made fresh when created and
/// forgotten when disposed, so a test bed or a bench scene starts as a new process does.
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
        engine.Dispose();
        ForgetInstances();
    }

    private static void CloseServices()
    {
        // Ending either way: a failure here is worth a log line, not a crash.
        try { GoogleAPI.Shutdown(); }
        catch (Exception e) { Log.Error("shutdown: {0}", e.Message); }
    }

    private static void ForgetInstances()
    {
        GlobalContext.ResetInstance();
        DataManager.UseInstance(null);
        InfoManager.UseInstance(null);
        StageTable.current = new StageTable();
    }
}
