/*
 * Builds and tears down the process-wide state a services test needs. The constructor shuts down
 * whatever GoogleAPI still holds, then creates the engine and host, and adds the log sink before
 * Configure so that later messages are captured. StartServices is separate, so a test can act
 * before start-up.
 */
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

/// <summary>A fresh headless process for one test: empty world, own data folder, captured log.</summary>
public sealed class ServicesWorld : IDisposable
{
    readonly EngineState engine;
    public readonly HeadlessHost host;
    public readonly MemoryLogSink log = new MemoryLogSink();
    public readonly string dataFolder;

    public ServicesWorld(eSignInOutcome signIn = eSignInOutcome.Ok, eAdsOutcome ads = eAdsOutcome.Ok, string? dataFolder = null)
    {
        GoogleAPI.Shutdown();
        engine = new EngineState();
        host = new HeadlessHost();
        this.dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "skiprope-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.dataFolder);
        Log.AddSink(log);
        GoogleAPI.Configure(new ServicesOptions { signIn = signIn, ads = ads, dataFolder = this.dataFolder, playerName = "tester" });
    }

    /// <summary>The start-up calls, in start-up's order.</summary>
    public void StartServices()
    {
        GoogleAPI.CheckAppServices();
        GoogleAPI.InitGameServices();
        GoogleAPI.InitAds();
        GoogleAPI.CreateAndLoadRewardedAd();
    }

    public void Dispose()
    {
        GoogleAPI.Shutdown();
        Log.RemoveSink(log);
        engine.Dispose();
        // Deletes a folder passed in by the caller too. An IOException, such as a missing folder,
        // is ignored so clean-up cannot fail the test.
        try { Directory.Delete(dataFolder, true); } catch (IOException) { }
    }
}
