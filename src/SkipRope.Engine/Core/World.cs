using SkipRope.Engine.Scenes;
using SkipRope.Engine.Scheduling;

namespace SkipRope.Engine.Core;

/// <summary>Every live object and component of the process, and the scene new objects join.</summary>
public static class World
{
    private static readonly List<GameObject> objects = new List<GameObject>(1024);
    private static readonly List<Component> components = new List<Component>(2048);
    // Most components sit in hidden pooled copies: the frame loops visit only those that may be
    // active and enabled, which join again whenever they may have become so (see Woken).
    /// <summary>Components not started yet that may be active and enabled.</summary>
    private static readonly ComponentRun waiting = new ComponentRun(256);
    /// <summary>Started components that may be active and enabled.</summary>
    private static readonly ComponentRun running = new ComponentRun(512);
    private static long nextOrder;
    private static bool componentsDirty;
    /// <summary>While many objects go at once, each leaves the list in one sweep afterwards instead of one search each.</summary>
    private static bool sweeping;

    public static Scene PersistentScene { get; private set; } = new Scene("DontDestroyOnLoad");
    /// <summary>The scene that objects created now belong to.</summary>
    public static Scene SceneForNewObjects { get; internal set; } = new Scene("Untitled");

    public static IReadOnlyList<GameObject> Objects => objects;

    /// <summary>Destroys everything and starts afresh; used by hosts and tests.</summary>
    public static void Reset()
    {
        DestroyRoots(null);
        objects.Clear();
        components.Clear();
        waiting.Clear();
        running.Clear();
        Scheduler.Clear();
        PersistentScene = new Scene("DontDestroyOnLoad");
        SceneForNewObjects = new Scene("Untitled");
    }

    internal static void Register(GameObject go) => objects.Add(go);
    internal static void Unregister(GameObject go)
    {
        if (!sweeping) objects.Remove(go);
    }

    internal static void RegisterComponent(Component c)
    {
        c.joinOrder = nextOrder++;
        components.Add(c);
        c.waiting = true;
        waiting.Add(c);
    }

    /// <summary><paramref name="c"/> may have become active and enabled: it joins the loops that are for it.</summary>
    internal static void Woken(Component c)
    {
        if (c.destroyed) return;
        if (!c.started)
        {
            if (c.waiting) return;
            c.waiting = true;
            waiting.Add(c);
        }
        else if (!c.running)
        {
            c.running = true;
            running.Add(c);
        }
    }

    internal static void UnregisterComponent(Component c) => componentsDirty = true;

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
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
        waiting.Begin();
        for (var c = waiting.Next(); c != null; c = waiting.Next())
        {
            // Whatever is not to start now leaves; it joins again when it is woken.
            waiting.RemoveCurrent();
            c.waiting = false;
            if (c.destroyed || c.started || !c.isActiveAndEnabled) continue;
            c.running = true;
            running.Add(c);
            c.RunStart();
        }
    }

    /// <summary>Hands the frame's keys to every active <see cref="Input.IKeyHandler"/>.</summary>
    internal static void RunKeyHandlers()
    {
        running.Begin();
        for (var c = running.Next(); c != null; c = running.Next())
            if (c.started && c.isActiveAndEnabled && c is Input.IKeyHandler handler) handler.HandleKeys();
    }

    internal static void RunUpdates()
    {
        running.Begin();
        for (var c = running.Next(); c != null; c = running.Next())
            if (c.started && c.isActiveAndEnabled) c.Update();
    }

    internal static void RunLateUpdates()
    {
        running.Begin();
        for (var c = running.Next(); c != null; c = running.Next())
            if (c.started && c.isActiveAndEnabled) c.LateUpdate();
    }

    /// <summary>Drops destroyed components, and from the loops those no longer active (once per frame).</summary>
    internal static void Compact()
    {
        running.RemoveAll(static c =>
        {
            if (!c.destroyed && c.isActiveAndEnabled) return false;
            c.running = false;
            return true;
        });
        if (!componentsDirty) return;
        componentsDirty = false;
        components.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Destroys every root object of <paramref name="scene"/>.</summary>
    internal static void DestroyScene(Scene scene) => DestroyRoots(scene);

    /// <summary>Destroys every root object of <paramref name="scene"/>, or of every scene when null.</summary>
    private static void DestroyRoots(Scene? scene)
    {
        bool outer = !sweeping;
        sweeping = true;
        try
        {
            // Objects made by OnDestroy handlers join the end and are left alone, as before.
            for (int i = objects.Count - 1; i >= 0; i--)
            {
                var go = objects[i];
                if ((scene == null || go.scene == scene) && go.transform.parent == null) GameObject.Destroy(go);
            }
        }
        finally
        {
            if (outer)
            {
                sweeping = false;
                objects.RemoveAll(static go => go.IsDestroyed);
            }
        }
    }
}
