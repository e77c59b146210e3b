using System.Collections;
using SkipRope.Engine.Core;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Scheduling;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;

namespace SkipRope.Services;

/// <summary>
/// Ready-made copies of the small display objects shown many times in a row (blasts, count
/// labels, coin icons). Copies are taken by name and handed back after a delay; a request
/// never waits: when no free copy is left, a new one is made and kept after its return. Copies
/// still out when their scene is unloaded come back then instead of dying with it.
/// </summary>
public sealed class PoolManager : Component
{
    public const string NOT_FOUND_PREFAB = "not found prefab";
    public const string PREFAB_PATH = "Prefabs/";

    private static PoolManager? instance;

    /// <summary>The templates, one per reservation; never shown or handed out.</summary>
    public List<Prefab> prefabList = null!;
    /// <summary>The free copies: inactive children of the pool, longest free first.</summary>
    public List<GameObject> goList = null!;

    /// <summary>Copies handed out and not back yet.</summary>
    private readonly List<GameObject> lentList = new List<GameObject>(256);
    // Null on a second pool, which destroys itself in Awake before setting it.
    private Action<Scene>? reclaimFromScene;
    private Action<object?> returnLater = null!;
    private readonly List<Component> componentScratch = new List<Component>();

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
        {
            GameObject.Destroy(gameObject);
            return;
        }
        reclaimFromScene = ReclaimFromScene;
        returnLater = go => ReturnNow((GameObject?)go);
        SceneManager.sceneUnloading += reclaimFromScene;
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
            lentList.Add(free);
            return free;
        }

        var copy = prefab.Instantiate(parent);
        copy.name = name;
        lentList.Add(copy);
        return copy;
    }

    /// <summary>Hands <paramref name="go"/> back after <paramref name="time"/> seconds of game time (at once when 0 or less).</summary>
    public void InvokeRelease(GameObject? go, float time)
    {
        if (go == null || go.IsDestroyed) return;
        if (time > 0)
        {
            // A scheduled call rather than a routine per copy: fever returns several copies every frame.
            Scheduler.Post(returnLater, go, time, eClock.Game, owner: this);
            return;
        }
        ReturnNow(go);
    }

    /// <summary>The same hand-back as a routine, for callers that wait on it.</summary>
    public IEnumerator Release(GameObject? go, float time)
    {
        if (time > 0) yield return new WaitForSeconds(time);
        ReturnNow(go);
    }

    private void ReturnNow(GameObject? go)
    {
        // Destroyed while waiting: nothing left to keep.
        if (go == null || go.IsDestroyed) return;
        lentList.Remove(go);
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

    /// <summary>
    /// Takes back the copies still out in a scene about to go (a count label on show, a coin in
    /// flight at a retry): else they die with it and the pool runs dry, one copy a game.
    /// </summary>
    private void ReclaimFromScene(Scene scene)
    {
        for (int i = lentList.Count - 1; i >= 0; i--)
        {
            if (i >= lentList.Count) continue;
            var go = lentList[i];
            if (go.IsDestroyed) { lentList.RemoveAt(i); continue; }
            if (go.Scene != scene) continue;
            DropPendingRelease(go);
            StopTweens(go);
            ReturnNow(go);
        }
    }

    // The copy outlives its scene now: its tweens (a coin's flight and landing) must not run on
    // into the next one.
    private void StopTweens(GameObject go)
    {
        go.transform.KillTweens();
        go.GetComponentsInChildren(componentScratch, includeInactive: true);
        for (int i = 0; i < componentScratch.Count; i++)
        {
            componentScratch[i].KillTweens();
            componentScratch[i].transform.KillTweens();
        }
        componentScratch.Clear();
    }

    // A copy taken back early must not be handed back again later, when it may be out with someone else.
    private void DropPendingRelease(GameObject go) => Scheduler.Cancel(this, go);

    public static void SetOriginTransform(Transform target, Transform origin)
    {
        target.localPosition = origin.localPosition;
        target.localRotation = origin.localRotation;
        target.localScale = origin.localScale;
    }

    private Prefab? FindPrefab(string name)
    {
        for (int i = 0; i < prefabList.Count; i++)
            if (prefabList[i].name == name) return prefabList[i];
        return null;
    }

    protected override void OnDestroy()
    {
        if (reclaimFromScene != null) SceneManager.sceneUnloading -= reclaimFromScene;
        if (instance == this) instance = null;
    }
}
