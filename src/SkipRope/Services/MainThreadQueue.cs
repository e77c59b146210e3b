using SkipRope.Engine.Core;
using SkipRope.Engine.Timing;

namespace SkipRope.Services;

/// <summary>
/// Hands service completions to the game on the main thread, never within the call that caused
/// them: each runs in a later frame, after its delay of unscaled time, in the order posted.
/// </summary>
public sealed class MainThreadQueue : Component
{
    private struct Item
    {
        public Action action;
        public double dueTime;
        public int postedFrame;
    }

    private static MainThreadQueue instance;
    private readonly List<Item> items = new List<Item>(16);
    private readonly List<Action> ready = new List<Action>(8);

    /// <summary>The queue's persistent object, made on first use.</summary>
    public static MainThreadQueue GetInstance()
    {
        if (instance != null && !instance.IsDestroyed) return instance;
        var go = new GameObject("ServicesQueue");
        GameObject.DontDestroyOnLoad(go);
        instance = go.AddComponent<MainThreadQueue>();
        return instance;
    }

    public int pendingCount => items.Count;

    /// <summary>Runs <paramref name="action"/> in a later frame, at least <paramref name="delaySeconds"/> of unscaled time from now.</summary>
    public void Post(Action action, float delaySeconds = 0f)
    {
        var item = new Item { action = action, dueTime = Time.unscaledTime + Math.Max(0f, delaySeconds), postedFrame = Time.frameCount };
        // Keep the list sorted by due time, stable for equal times so events keep their order.
        int index = items.Count;
        while (index > 0 && items[index - 1].dueTime > item.dueTime) index--;
        items.Insert(index, item);
    }

    /// <summary>Drops everything not yet delivered.</summary>
    public static void ClearPending()
    {
        if (instance != null && !instance.IsDestroyed) instance.items.Clear();
    }

    protected override void Update()
    {
        if (items.Count == 0) return;
        double now = Time.unscaledTime + 1e-7;
        int frame = Time.frameCount;
        ready.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.dueTime > now) break;
            if (item.postedFrame >= frame) continue;
            ready.Add(item.action);
            items.RemoveAt(i);
            i--;
        }
        // Handlers may post again; those land in a later frame.
        for (int i = 0; i < ready.Count; i++) ready[i]();
        ready.Clear();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
