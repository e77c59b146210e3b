/*
 * Drives the world through a headless host and compares what ran, and in which order, frame by
 * frame. A Probe writes to a shared log when it starts and when it updates; Frame clears that log,
 * steps the host once and returns what was written. The EngineState lives for one test, created
 * with the test instance and disposed with it. The log is static, which works because xUnit runs
 * the tests of one class one after another.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;

namespace SkipRope.Engine.Tests.Frames;

/// <summary>
/// The frame loops visit only components that may be active; whatever hides, shows, disables or
/// starts them, each must still start once, update exactly while it is active and enabled, and in
/// the order the components joined the world.
/// </summary>
public sealed class WorldLoopTests : IDisposable
{
    static readonly List<string> log = new List<string>();

    sealed class Probe : Component
    {
        /// <summary>
        /// Runs after the name is logged and lets a test change the world from inside the update
        /// loop.
        /// </summary>
        public Action? onUpdate;
        protected override void Start() => log.Add(name + " start");
        protected internal override void Update()
        {
            log.Add(name);
            onUpdate?.Invoke();
        }
    }

    readonly EngineState engine = new EngineState();
    readonly HeadlessHost host = new HeadlessHost();

    public WorldLoopTests() => log.Clear();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The probe joins the world here, so the order of the Make calls is the update order that the
    /// tests expect.
    /// </summary>
    static Probe Make(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<Probe>();

    List<string> Frame()
    {
        log.Clear();
        host.Step();
        // A copy, because the next call clears the shared list.
        return new List<string>(log);
    }

    [Fact]
    public void A_hidden_copy_starts_when_shown_updates_while_shown_and_keeps_its_place_in_the_order()
    {
        var pool = new GameObject("pool");
        pool.SetActive(false);
        var early = Make("early", pool.transform);
        Make("middle");
        Assert.Equal(new[] { "middle start", "middle" }, Frame());
        Assert.Equal(new[] { "middle" }, Frame());

        pool.SetActive(true);
        // The start comes in the first shown frame. early also runs ahead of middle, which has
        // updated for two frames already, because its place dates from joining and not from being
        // shown.
        Assert.Equal(new[] { "early start", "early", "middle" }, Frame());
        pool.SetActive(false);
        Assert.Equal(new[] { "middle" }, Frame());
        Assert.Equal(new[] { "middle" }, Frame());
        pool.SetActive(true);
        // No second "early start": showing it again only resumes its updates.
        Assert.Equal(new[] { "early", "middle" }, Frame());
        Assert.True(early.isActiveAndEnabled);
    }

    [Fact]
    public void Shown_during_an_update_it_updates_in_the_same_frame_only_when_it_comes_later()
    {
        var before = Make("before");
        var shower = Make("shower");
        var after = Make("after");
        Frame();
        before.gameObject.SetActive(false);
        after.gameObject.SetActive(false);
        // Frames pass with both hidden, so the loop may have stopped visiting them by the time
        // they come back.
        Frame();
        Frame();
        Assert.Equal(new[] { "shower" }, Frame());

        shower.onUpdate = () =>
        {
            before.gameObject.SetActive(true);
            after.gameObject.SetActive(true);
            // Cleared so that the showing happens in one frame only and the frame after it runs
            // undisturbed.
            shower.onUpdate = null;
        };
        // The turn of before had passed when shower showed it, so it waits for the next frame; the
        // turn of after is still to come.
        Assert.Equal(new[] { "shower", "after" }, Frame());
        Assert.Equal(new[] { "before", "shower", "after" }, Frame());
    }

    [Fact]
    public void Disabled_and_enabled_again_in_any_frame_it_updates_exactly_while_enabled()
    {
        var a = Make("a");
        var b = Make("b");
        Frame();
        b.enabled = false;
        Assert.Equal(new[] { "a" }, Frame());
        Assert.Equal(new[] { "a" }, Frame());
        b.enabled = true;
        Assert.Equal(new[] { "a", "b" }, Frame());

        // Off and on again before the loops next tidy up: one update a frame, never two.
        a.onUpdate = () => { b.enabled = false; b.enabled = true; };
        // The hook stays set, so b is switched off and on in both frames, each time ahead of its
        // own turn.
        Assert.Equal(new[] { "a", "b" }, Frame());
        Assert.Equal(new[] { "a", "b" }, Frame());
    }

    [Fact]
    public void Moved_under_a_hidden_parent_and_out_again_it_follows_the_parent()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        // The hidden object is the probe's grandparent to be, so a look at the direct parent's own
        // flag would not be enough.
        var grand = new GameObject("grand", hidden.transform);
        var probe = Make("probe");
        Frame();

        probe.transform.SetParent(grand.transform);
        // The new parent counts at once, with no frame in between.
        Assert.False(probe.gameObject.activeInHierarchy);
        Assert.Empty(Frame());
        hidden.SetActive(true);
        Assert.True(probe.gameObject.activeInHierarchy);
        Assert.Equal(new[] { "probe" }, Frame());
        grand.SetActive(false);
        Assert.Empty(Frame());
        probe.transform.SetParent(null);
        Assert.Equal(new[] { "probe" }, Frame());
        GameObject.Destroy(probe.gameObject);
        // Destroying shows here at once too, before the next frame runs.
        Assert.False(probe.gameObject.activeInHierarchy);
        Assert.Empty(Frame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clearing_a_scene_or_the_world_destroys_every_object_of_it_and_lists_none_of_them(bool wholeWorld)
    {
        // Children made before their root, so that a root takes objects from below it in the list.
        var olderChildren = new List<GameObject>();
        for (int i = 0; i < 5; i++) olderChildren.Add(new GameObject("older " + i));
        var root = new GameObject("root");
        foreach (var child in olderChildren) child.transform.SetParent(root.transform);
        var kept = new GameObject("kept");
        // Only its root is passed to DontDestroyOnLoad; the child has to survive through that
        // root.
        var keptChild = new GameObject("kept child", kept.transform);
        GameObject.DontDestroyOnLoad(kept);
        var others = new List<GameObject>();
        // Made after the kept pair, so clearing the scene has to pass over the survivors and go
        // on.
        for (int i = 0; i < 5; i++) others.Add(new GameObject("other " + i));

        if (wholeWorld) World.Reset();
        else World.DestroyScene(root.Scene);

        Assert.All(olderChildren.Concat(others).Append(root), go => Assert.True(go.IsDestroyed, go.name));
        // A reset takes the kept pair as well; destroying the scene leaves just those two, in the
        // order they were made.
        Assert.Equal(wholeWorld ? Array.Empty<GameObject>() : new[] { kept, keptChild }, World.Objects);
    }
}
