using SkipRope.Engine.Core;

namespace SkipRope.Engine.Scenes;

/// <summary>Scenes built in code by registered builders and loaded by name, a frame after the request.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new Dictionary<string, Action>();
    private static readonly List<PendingLoad> pending = new List<PendingLoad>();

    private struct PendingLoad
    {
        public string name;
        public Action onCompleted;
        public int requestedFrame;
    }

    /// <summary>Raised with the outgoing scene just before its objects are destroyed for the next one.</summary>
    public static event Action<Scene> sceneUnloading;

    /// <summary>The scene loaded last.</summary>
    public static Scene CurrentScene => World.SceneForNewObjects;

    /// <summary>Registers the code that builds the scene <paramref name="sceneName"/>.</summary>
    public static void Register(string sceneName, Action build) => builders[sceneName] = build;

    public static bool IsLoading(string sceneName)
    {
        for (int i = 0; i < pending.Count; i++) if (pending[i].name == sceneName) return true;
        return false;
    }

    public static void ClearRegistrations() { builders.Clear(); pending.Clear(); }

    /// <summary>
    /// Builds <paramref name="sceneName"/> in the current scene's place without waiting (for the first scene).
    /// </summary>
    public static void LoadScene(string sceneName)
    {
        if (!builders.TryGetValue(sceneName, out var build)) throw new ArgumentException($"scene '{sceneName}' is not registered");
        Replace(sceneName, build);
    }

    /// <summary>Requests a load; the scene replaces the current one in a later frame, then <paramref name="onCompleted"/> runs.</summary>
    public static void LoadSceneAsync(string sceneName, Action onCompleted)
    {
        if (!builders.ContainsKey(sceneName)) throw new ArgumentException($"scene '{sceneName}' is not registered");
        pending.Add(new PendingLoad { name = sceneName, onCompleted = onCompleted, requestedFrame = Timing.Time.frameCount });
    }

    /// <summary>Completes loads requested in earlier frames; called by the frame loop.</summary>
    internal static void ProcessPendingLoads()
    {
        if (pending.Count == 0) return;
        int frame = Timing.Time.frameCount;
        for (int i = 0; i < pending.Count; i++)
        {
            var load = pending[i];
            if (load.requestedFrame >= frame) continue;
            pending.RemoveAt(i);
            Replace(load.name, builders[load.name]);
            load.onCompleted?.Invoke();
            return; // one scene per frame; later requests complete in the next frames
        }
    }

    private static void Replace(string sceneName, Action build)
    {
        var old = World.SceneForNewObjects;
        var scene = new Scene(sceneName);
        sceneUnloading?.Invoke(old);
        World.DestroyScene(old);
        old.isLoaded = false;
        World.SceneForNewObjects = scene;
        build();
        scene.isLoaded = true;
    }
}
