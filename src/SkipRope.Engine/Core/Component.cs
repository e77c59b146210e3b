using System.Collections;
using SkipRope.Engine.Scheduling;

namespace SkipRope.Engine.Core;

/// <summary>Behaviour attached to a <see cref="GameObject"/> with the usual life cycle.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;

    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool enabledCalled;
    /// <summary>When the component joined the world: the frame loops update in this order.</summary>
    internal long joinOrder;
    /// <summary>In the world's list of components to start.</summary>
    internal bool waiting;
    /// <summary>In the world's list of started components to update.</summary>
    internal bool running;
    private bool enabledFlag = true;
    internal readonly List<Routine> coroutines = new List<Routine>(0);

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (gameObject == null || !gameObject.activeInHierarchy) return;
            if (value)
            {
                World.Woken(this);
                if (!enabledCalled) { enabledCalled = true; OnEnable(); }
            }
            else Disable();
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject != null && gameObject.activeInHierarchy;
    public bool IsDestroyed => destroyed;

    /// <summary>Once, when the component first becomes active.</summary>
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    /// <summary>Once, before the first <see cref="Update"/>.</summary>
    protected virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }


    internal void Activate()
    {
        if (!awoken) { awoken = true; Awake(); if (destroyed) return; }
        if (enabledFlag && !enabledCalled) { enabledCalled = true; OnEnable(); }
    }

    internal void Deactivate()
    {
        if (enabledCalled) Disable();
    }

    private void Disable()
    {
        enabledCalled = false;
        StopAllCoroutines();
        OnDisable();
    }

    internal void RunStart()
    {
        started = true;
        Start();
    }

    internal void DestroyInternal()
    {
        if (destroyed) return;
        StopAllCoroutines();
        Scheduler.CancelAll(this);
        if (awoken) OnDestroy();
        destroyed = true;
        World.UnregisterComponent(this);
    }

    /// <summary>Starts a routine; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine co)
    {
        var routine = co.Live;
        if (routine == null || routine.owner != this) return;
        routine.Stop();
        coroutines.Remove(routine);
    }

    public void StopAllCoroutines()
    {
        for (int i = coroutines.Count - 1; i >= 0; i--) coroutines[i].Stop();
        coroutines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public ScheduledCall Invoke(string callName, Action action, float delay) => Scheduler.After(this, callName, action, delay, 0f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds of game time.</summary>
    public ScheduledCall InvokeRepeating(string callName, Action action, float delay, float rate) => Scheduler.After(this, callName, action, delay, rate);

    public void CancelInvoke() => Scheduler.CancelAll(this);
    public void CancelInvoke(string callName) => Scheduler.CancelNamed(this, callName);
    public bool IsInvoking(string callName) => Scheduler.IsNamedPending(this, callName);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Finds the first live, active component of type T in any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
}
