using SkipRope.Engine.Scenes;
using SkipRope.Engine.Scheduling;

namespace SkipRope.Engine.Core;

/// <summary>Every live object and component of the process, and the scene new objects join.</summary>
public static class World
{
    private static readonly List<GameObject> objects = new List<GameObject>(1024);
    private static readonly List<Component> components = new List<Component>(2048);
    private static readonly List<Component> pendingStart = new List<Component>(256);
    private static bool componentsDirty;


    public static Scene PersistentScene { get; private set; } = new Scene("DontDestroyOnLoad");
    /// <summary>The scene that objects created now belong to.</summary>
    public static Scene SceneForNewObjects { get; internal set; } = new Scene("Untitled");

    public static IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Destroys everything and starts afresh; used by hosts and tests.</summary>
    public static void Reset()
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var go = objects[i];
            if (go.transform.parent == null) GameObject.Destroy(go);
        }
        objects.Clear();
        components.Clear();
        pendingStart.Clear();
        Scheduler.Clear();
        PersistentScene = new Scene("DontDestroyOnLoad");
        SceneForNewObjects = new Scene("Untitled");
    }

    internal static void Register(GameObject go) => objects.Add(go);
    internal static void Unregister(GameObject go) => objects.Remove(go);

    internal static void RegisterComponent(Component c)
    {
        components.Add(c);
        pendingStart.Add(c);
    }

    internal static void UnregisterComponent(Component c) => componentsDirty = true;

    public static T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not T t) continue;
            if (!includeInactive && !c.gameObject.activeInHierarchy) continue;
            return t;
        }
        return null;
    }

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed || c is not T t) continue;
            if (!includeInactive && !c.gameObject.activeInHierarchy) continue;
            results.Add(t);
        }
    }

    /// <summary>Start for components that became active since the last frame.</summary>
    internal static void RunPendingStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.destroyed || c.started) { pendingStart.RemoveAt(i); i--; continue; }
            if (!c.isActiveAndEnabled) continue;
            pendingStart.RemoveAt(i); i--;
            c.RunStart();
        }
    }

    /// <summary>Hands the frame's keys to every active <see cref="Input.IKeyHandler"/>.</summary>
    internal static void RunKeyHandlers()
    {
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is Input.IKeyHandler handler && c.started && c.isActiveAndEnabled) handler.HandleKeys();
        }
    }

    internal static void RunUpdates()
    {
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.started && c.isActiveAndEnabled) c.Update();
        }
    }

    internal static void RunLateUpdates()
    {
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.started && c.isActiveAndEnabled) c.LateUpdate();
        }
    }

    /// <summary>Drops destroyed components from the update list (once per frame).</summary>
    internal static void Compact()
    {
        if (!componentsDirty) return;
        componentsDirty = false;
        components.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Destroys every root object of <paramref name="scene"/>.</summary>
    internal static void DestroyScene(Scene scene)
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var go = objects[i];
            if (go.scene == scene && go.transform.parent == null) GameObject.Destroy(go);
        }
    }
}
