using System.Diagnostics.CodeAnalysis;

namespace SkipRope.Engine.Core;

/// <summary>A named node of a scene: a transform, an active flag and components.</summary>
public sealed class GameObject
{
    public string name;
    public int layer;
    public readonly Transform transform;
    internal readonly List<Component> components = new List<Component>(4);
    internal Scenes.Scene scene;
    private bool activeSelfFlag = true;
    private bool destroyed;
    /// <summary>
    /// <see cref="activeInHierarchy"/> kept up to date by every change that moves it (own flag, parent,
    /// destruction): the frame loops ask it of every component, most of them in hidden pooled copies.
    /// </summary>
    private bool activeInTree = true;

    public GameObject(string name = "GameObject", Transform? parent = null, bool rect = false)
    {
        this.name = name;
        transform = rect ? new RectTransform(this) : new Transform(this);
        scene = parent != null ? parent.gameObject.scene : World.SceneForNewObjects;
        World.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInTree;
    public bool IsDestroyed => destroyed;
    public Scenes.Scene Scene => scene;

    /// <summary>Shows or hides the object and its children; components get enable/disable calls.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        RefreshActive();
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) transform.PropagateActiveChange(isActive);
    }

    /// <summary>Recomputes whether the object and its children are active, after a change to this object or above it.</summary>
    internal void RefreshActive()
    {
        var parent = transform.parent;
        bool active = activeSelfFlag && !destroyed && (parent == null || parent.gameObject.activeInTree);
        if (active == activeInTree) return;
        activeInTree = active;
        if (active)
            for (int i = 0; i < components.Count; i++) World.Woken(components[i]);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds an already constructed component (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("component already attached");
        c.gameObject = this;
        components.Add(c);
        World.RegisterComponent(c);
        if (activeInHierarchy) c.Activate();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Destroys the object, its children and their components at once.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.destroyed) return;
        go.DestroyImmediateInternal(detach: true);
    }

    /// <summary>Keeps the object (a root) alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject? go)
    {
        if (go == null) return;
        var root = go.transform.root.gameObject;
        root.MoveToScene(World.PersistentScene);
    }

    internal void MoveToScene(Scenes.Scene target)
    {
        // A subtree is always in one scene, so one already there is there throughout.
        if (scene == target) return;
        scene = target;
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.MoveToScene(target);
    }

    private void DestroyImmediateInternal(bool detach)
    {
        bool wasActive = activeInHierarchy;
        // Children first so that a parent's OnDestroy still sees a consistent tree above it.
        for (int i = transform.childCount - 1; i >= 0; i--)
            transform.GetChild(i).gameObject.DestroyImmediateInternal(detach: false);
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (wasActive) c.Deactivate();
            c.DestroyInternal();
        }
        destroyed = true;
        activeInTree = false;
        if (detach) transform.DetachFromParent();
        World.Unregister(this);
    }

    public override string ToString() => name;
}
