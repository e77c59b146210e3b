using System.Collections;
using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Scheduling;
using SkipRope.Engine.Timing;

namespace SkipRope.services;

/// <summary>
/// Ready-made copies of the small display objects shown many times in a row (blasts, count
/// labels, coin icons). Copies are taken by name and handed back after a delay; a request
/// never waits: when no free copy is left, a new one is made and kept after its return.
/// </summary>
public sealed class PoolManager : Component
{
    public const string NOT_FOUND_PREFAB = "not found prefab";
    public const string PREFAB_PATH = "Prefabs/";

    private static PoolManager instance;

    /// <summary>The templates, one per reservation; never shown or handed out.</summary>
    public List<Prefab> prefabList;
    /// <summary>The free copies: inactive children of the pool, longest free first.</summary>
    public List<GameObject> goList;

    private struct PendingRelease { public GameObject go; public double dueTime; }
    private readonly List<PendingRelease> pendingReleases = new List<PendingRelease>(256);

    public static PoolManager GetInstance()
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = FindObjectOfType<PoolManager>();
            if (instance == null)
            {
                instance = Create();
                instance.Init();
            }
        }
        GameObject.DontDestroyOnLoad(instance.gameObject);
        return instance;
    }

    public static PoolManager Create()
    {
        var go = new GameObject("PoolManager");
        return go.AddComponent<PoolManager>();
    }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance.gameObject != gameObject)
            GameObject.Destroy(gameObject);
    }

    public void Init()
    {
        PoolPrefabs.Register();
        prefabList = new List<Prefab>();
        goList = new List<GameObject>();
    }

    /// <summary>Loads the template "Prefabs/<paramref name="prefabName"/>" and makes <paramref name="count"/> inactive copies.</summary>
    public void ReserveInstantiate(string prefabName, int count)
    {
        var prefab = ResourceStore.LoadPrefab(PREFAB_PATH + prefabName);
        if (prefab == null) throw new KeyNotFoundException(NOT_FOUND_PREFAB + ": " + PREFAB_PATH + prefabName);
        prefabList.Add(prefab);
        for (int i = 0; i < count; i++)
        {
            var go = prefab.Instantiate(transform);
            go.name = prefab.name;
            go.SetActive(false);
            goList.Add(go);
        }
    }

    /// <summary>
    /// Hands out a copy of the template <paramref name="name"/> under <paramref name="parent"/>, at the
    /// template's local placement. A reused copy stays inactive; the caller shows and returns it.
    /// </summary>
    public GameObject Instantiate(string name, Transform parent)
    {
        var prefab = FindPrefab(name);
        if (prefab == null) throw new KeyNotFoundException(NOT_FOUND_PREFAB);

        for (int i = 0; i < goList.Count; i++)
        {
            var free = goList[i];
            if (free.name != name) continue;
            goList.RemoveAt(i);
            free.transform.SetParent(parent, false);
            SetOriginTransform(free.transform, prefab.Template.transform);
            return free;
        }

        var copy = prefab.Instantiate(parent);
        copy.name = name;
        return copy;
    }

    /// <summary>Hands <paramref name="go"/> back after <paramref name="time"/> seconds of game time (at once when 0 or less).</summary>
    public void InvokeRelease(GameObject go, float time)
    {
        if (go == null || go.IsDestroyed) return;
        if (time > 0)
        {
            // A timer entry rather than a routine per copy: fever returns several copies every frame.
            pendingReleases.Add(new PendingRelease { go = go, dueTime = Time.time + time });
            return;
        }
        ReturnNow(go);
    }

    /// <summary>The same hand-back as a routine, for callers that wait on it.</summary>
    public IEnumerator Release(GameObject go, float time)
    {
        if (time > 0) yield return new WaitForSeconds(time);
        ReturnNow(go);
    }

    protected override void Update()
    {
        int kept = 0;
        for (int i = 0; i < pendingReleases.Count; i++)
        {
            var entry = pendingReleases[i];
            if (Time.time < entry.dueTime - 1e-7) { pendingReleases[kept++] = entry; continue; }
            ReturnNow(entry.go);
        }
        pendingReleases.RemoveRange(kept, pendingReleases.Count - kept);
    }

    private void ReturnNow(GameObject go)
    {
        // Destroyed with its scene while waiting: nothing left to keep.
        if (go == null || go.IsDestroyed) return;
        if (FindPrefab(go.name) != null)
        {
            // A second return of the same copy must not list it twice.
            if (goList.Contains(go)) return;
            go.transform.SetParent(transform, true);
            go.SetActive(false);
            goList.Add(go);
        }
        else
        {
            GameObject.Destroy(go);
        }
    }

    public static void SetOriginTransform(Transform target, Transform origin)
    {
        target.localPosition = origin.localPosition;
        target.localRotation = origin.localRotation;
        target.localScale = origin.localScale;
    }

    private Prefab FindPrefab(string name)
    {
        for (int i = 0; i < prefabList.Count; i++)
            if (prefabList[i].name == name) return prefabList[i];
        return null;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
