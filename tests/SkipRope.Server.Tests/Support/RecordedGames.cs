using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace SkipRope.Server.Tests.Support;

/// <summary>
/// Games played by the real program's built-in player, headless, and saved by the game itself as
/// replays: recorded once per test run in a process of their own, so their world never meets the
/// verifier's.
/// </summary>
public static class RecordedGames
{
    private const int SEED = 17;
    private const int FRAMES = 20_000;

    private static readonly Lazy<IReadOnlyList<RecordedGame>> games =
        new Lazy<IReadOnlyList<RecordedGame>>(() => Record(SEED, FRAMES), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every finished game, in the order played; each is a distinct game.</summary>
    public static IReadOnlyList<RecordedGame> All => games.Value;

    /// <summary>Games that scored, longest first.</summary>
    public static IReadOnlyList<RecordedGame> Scoring => All.Where(g => g.Count > 0).OrderByDescending(g => g.Count).ToList();

    /// <summary>Runs the built-in player for <paramref name="frames"/> frames and returns its finished games.</summary>
    public static IReadOnlyList<RecordedGame> Record(int seed, int frames)
    {
        string folder = Directory.CreateTempSubdirectory("skiprope-games-").FullName;
        try
        {
            string program = Path.Combine(DesktopOutput(), "skiprope.dll");
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = folder,
            };
            foreach (var a in new[] { program, "--headless", "--autoplay", "--no-audio", "--seed", seed.ToString(), "--frames", frames.ToString(), "--data-dir", folder })
                info.ArgumentList.Add(a);
            info.Environment.Remove("DISPLAY");
            using var p = Process.Start(info) ?? throw new InvalidOperationException("cannot start skiprope");
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(120_000))
            {
                p.Kill(true);
                throw new TimeoutException("the recording run did not finish");
            }
            if (p.ExitCode != 0) throw new InvalidOperationException($"skiprope failed ({p.ExitCode}): {stderr.Result}{stdout.Result}");
            var files = Directory.GetFiles(Path.Combine(folder, "replays"), "*.json").OrderBy(f => f, StringComparer.Ordinal);
            return files.Select(f => new RecordedGame(File.ReadAllBytes(f))).ToList();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static string DesktopOutput() =>
        typeof(RecordedGames).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopOutput").Value
        ?? throw new InvalidOperationException("the program's output folder is not known");
}

/// <summary>One replay as the game saved it, with ways to forge it.</summary>
public sealed class RecordedGame
{
    public RecordedGame(byte[] bytes)
    {
        Bytes = bytes;
        var json = Json();
        Count = json["count"]!.GetValue<int>();
        Character = json["character"]!.GetValue<string>();
    }

    public byte[] Bytes { get; }

    public int Count { get; }

    public string Character { get; }

    public JsonObject Json() => (JsonObject)JsonNode.Parse(Bytes)!;

    /// <summary>The replay with <paramref name="edit"/> applied to its JSON.</summary>
    public byte[] Edited(Action<JsonObject> edit)
    {
        var json = Json();
        edit(json);
        return System.Text.Encoding.UTF8.GetBytes(json.ToJsonString());
    }
}
