/*
 * Covers the life of pooled copies: reserved under the pool, handed out to a parent, and returned
 * at once or after a delay. Free copies sit in goList and are found by name, so the tests read
 * that list to see what the pool holds. A headless host moves frames and game time forward, which
 * delayed returns and scene loads depend on. The pool, scenes, prefabs and time scale are reached
 * through statics, so the class shares a collection with other tests of process state and builds
 * its engine state anew for each test.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Resources;
using SkipRope.Engine.Scenes;
using SkipRope.Engine.Timing;
using SkipRope.Engine.Tweens;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

[Collection("Process state")]
public sealed class PoolManagerTests : IDisposable
{
    readonly EngineState engine;
    /// <summary>
    /// The template values differ from a plain object's, so a copy whose placement was never
    /// applied can't pass for a correct one.
    /// </summary>
    private static readonly Vector3 TEMPLATE_POSITION = new Vector3(1, 2, 0);
    private const float TEMPLATE_ROTATION = 15f;
    private static readonly Vector3 TEMPLATE_SCALE = new Vector3(2, 2, 1);

    private readonly HeadlessHost host;
    private readonly PoolManager pool;
    private readonly Transform parent;

    public PoolManagerTests()
    {
        engine = new EngineState();
        host = new HeadlessHost();
        // Prefabs are registered under "Prefabs/" plus the name, while the pool is asked for the
        // bare name and adds the prefix itself.
        ResourceStore.RegisterPrefab("Prefabs/txtCount", BuildTemplate("txtCount"));
        ResourceStore.RegisterPrefab("Prefabs/icoCoin", BuildTemplate("icoCoin"));
        SceneManager.Register("A", () => new GameObject("holderA"));
        SceneManager.Register("B", () => new GameObject("holderB"));
        // The scene is loaded before the parent is made, so the parent belongs to scene A and is
        // destroyed with it when B loads.
        SceneManager.LoadScene("A");
        pool = PoolManager.GetInstance();
        parent = new GameObject("parent").transform;
    }

    public void Dispose() => engine.Dispose();

    private static Func<Transform?, GameObject> BuildTemplate(string name) => p =>
    {
        var go = new GameObject(name, p);
        go.transform.localPosition = TEMPLATE_POSITION;
        go.transform.localRotation = TEMPLATE_ROTATION;
        go.transform.localScale = TEMPLATE_SCALE;
        return go;
    };

    private static void AssertTemplatePlacement(GameObject go)
    {
        Assert.Equal(TEMPLATE_POSITION, go.transform.localPosition);
        Assert.Equal(TEMPLATE_ROTATION, go.transform.localRotation);
        Assert.Equal(TEMPLATE_SCALE, go.transform.localScale);
    }

    /// <summary>
    /// Compares names exactly, including case, and counts only copies lying free, not those handed
    /// out.
    /// </summary>
    private int FreeCount(string name) => pool.goList.Count(g => g.name == name);

    [Fact]
    public void A_reserved_copy_is_handed_out_inactive_under_the_parent_at_the_template_placement()
    {
        pool.ReserveInstantiate("txtCount", 60);
        Assert.Equal(60, FreeCount("txtCount"));
        Assert.All(pool.goList, g => Assert.Same(pool.transform, g.transform.parent));

        var copy = pool.Instantiate("txtCount", parent);
        copy.transform.localPosition = new Vector3(9, 9, 0);
        copy.transform.localScale = Vector3.One * 5;
        pool.InvokeRelease(copy, 0f);
        var again = pool.Instantiate("txtCount", parent);

        Assert.Equal("txtCount", again.name);
        // A reserved copy arrives inactive, so the caller has to activate it once it is set up.
        Assert.False(again.activeSelf);
        Assert.Same(parent, again.transform.parent);
        AssertTemplatePlacement(again);
    }

    [Fact]
    public void The_copy_free_longest_is_reused_first_and_names_must_match_exactly()
    {
        pool.ReserveInstantiate("txtCount", 3);
        pool.ReserveInstantiate("icoCoin", 1);
        var a = pool.Instantiate("txtCount", parent);
        var b = pool.Instantiate("txtCount", parent);
        var c = pool.Instantiate("txtCount", parent);
        // The copies go back as c, a, b, unlike the order they came out. Reuse must follow that
        // order; taking the latest return first would give b, a, c.
        pool.InvokeRelease(c, 0f);
        pool.InvokeRelease(a, 0f);
        pool.InvokeRelease(b, 0f);

        Assert.Equal(new[] { c, a, b }, new[] { pool.Instantiate("txtCount", parent), pool.Instantiate("txtCount", parent), pool.Instantiate("txtCount", parent) });
        Assert.Equal("icoCoin", pool.Instantiate("icoCoin", parent).name);
    }

    [Fact]
    public void The_61st_request_makes_a_new_copy_that_the_pool_keeps_after_its_return()
    {
        pool.ReserveInstantiate("txtCount", 60);
        var handed = new List<GameObject>();
        for (int i = 0; i < 60; i++) handed.Add(pool.Instantiate("txtCount", parent));
        Assert.Equal(0, FreeCount("txtCount"));

        // The pool is empty here, so it builds a copy instead of failing. Unlike a reserved copy,
        // this one comes out active.
        var extra = pool.Instantiate("txtCount", parent);
        Assert.DoesNotContain(extra, handed);
        Assert.Equal("txtCount", extra.name);
        Assert.True(extra.activeSelf);
        Assert.Same(parent, extra.transform.parent);
        AssertTemplatePlacement(extra);

        pool.InvokeRelease(extra, 0f);
        // The 60 reserved copies are still out, so the extra one is alone in the list; once they
        // return too, the pool has grown to 61.
        Assert.Equal(new[] { extra }, pool.goList);
        foreach (var go in handed) pool.InvokeRelease(go, 0f);
        Assert.Equal(61, FreeCount("txtCount"));
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("TxtCount")]
    [InlineData("txtCount ")]
    [InlineData("")]
    public void A_name_that_was_never_reserved_fails_with_not_found_prefab(string name)
    {
        pool.ReserveInstantiate("txtCount", 1);
        // A different case or a trailing space counts as another name. The failed request must
        // also leave the reserved copy in the list.
        var e = Assert.ThrowsAny<Exception>(() => pool.Instantiate(name, parent));
        Assert.Equal("not found prefab", e.Message);
        Assert.Equal(1, FreeCount("txtCount"));
    }

    [Fact]
    public void A_delayed_return_waits_for_game_time_and_not_while_paused()
    {
        pool.ReserveInstantiate("txtCount", 1);
        var copy = pool.Instantiate("txtCount", parent);
        copy.SetActive(true);
        pool.InvokeRelease(copy, 1.5f);

        // One second counts, the three paused seconds add nothing, and 0.4 more makes 1.4, still
        // short of 1.5. The last 0.2 reaches 1.6 and the copy comes back.
        host.RunSeconds(1.0f);
        Time.timeScale = 0f;
        host.RunSeconds(3f);
        Assert.Empty(pool.goList);
        Assert.True(copy.activeSelf);

        Time.timeScale = 1f;
        host.RunSeconds(0.4f);
        Assert.Empty(pool.goList);
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { copy }, pool.goList);
        Assert.False(copy.activeSelf);
        Assert.Same(pool.transform, copy.transform.parent);
    }

    [Fact]
    public void A_return_keeps_the_world_placement_under_the_pool()
    {
        pool.ReserveInstantiate("txtCount", 1);
        // Moving the parent off the origin makes world and local positions differ, so a return
        // that kept the local values would be noticed.
        parent.localPosition = new Vector3(3, -1, 0);
        var copy = pool.Instantiate("txtCount", parent);
        var world = copy.transform.position;
        pool.InvokeRelease(copy, 0f);
        Assert.Equal(world, copy.transform.position);
    }

    [Fact]
    public void An_object_whose_name_matches_no_template_is_destroyed_on_release()
    {
        pool.ReserveInstantiate("txtCount", 1);
        // A release looks up the template by the object's name. Without one the object could never
        // be asked for again, so it is destroyed rather than listed.
        var stranger = new GameObject("stranger", parent);
        pool.InvokeRelease(stranger, 0f);
        Assert.True(stranger.IsDestroyed);
        Assert.Single(pool.goList);
    }

    [Fact]
    public void A_copy_destroyed_by_its_holder_before_its_return_is_skipped()
    {
        pool.ReserveInstantiate("txtCount", 2);
        var copy = pool.Instantiate("txtCount", parent);
        pool.InvokeRelease(copy, 1.5f);
        GameObject.Destroy(copy);

        // The delayed return comes due at 1.5 seconds and finds its copy destroyed, so only the
        // other reserved copy is listed.
        host.RunSeconds(2f);
        Assert.Single(pool.goList);
        Assert.DoesNotContain(copy, pool.goList);
        Assert.NotSame(copy, pool.Instantiate("txtCount", parent));
        // The last free copy has just been handed out, so the list stays empty only if releasing
        // null or a destroyed copy neither throws nor adds an entry.
        pool.InvokeRelease(null, 0f);
        pool.InvokeRelease(copy, 0f);
        Assert.Empty(pool.goList);
    }

    [Fact]
    public void A_copy_still_out_when_its_scene_goes_comes_home_still_and_is_not_taken_back_twice()
    {
        pool.ReserveInstantiate("txtCount", 2);
        var copy = pool.Instantiate("txtCount", parent);
        copy.SetActive(true);
        // The copy leaves scene A with both a one-second tween and a delayed return pending. The
        // scene change has to bring it home early and cancel both.
        copy.transform.TweenLocalMoveX(50f, 1f);
        pool.InvokeRelease(copy, 1.5f);
        SceneManager.LoadSceneAsync("B", () => { });
        host.Run(2);

        Assert.True(parent.gameObject.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.False(copy.activeSelf);
        Assert.Same(pool.transform, copy.transform.parent);
        Assert.Equal(2, FreeCount("txtCount"));
        // Its flight ended with its scene.
        float x = copy.transform.localPosition.X;
        host.RunSeconds(0.5f);
        Assert.Equal(x, copy.transform.localPosition.X);

        // Out again in the new scene, the old timed return must not take it from its new holder.
        var holder = new GameObject("holder").transform;
        // Both copies are taken because either could come out first, and the one under test must
        // be among them.
        var first = pool.Instantiate("txtCount", holder);
        var second = pool.Instantiate("txtCount", holder);
        Assert.Contains(copy, new[] { first, second });
        // With the half second above, 2.5 seconds have passed since the load, well beyond the 1.5
        // at which the old return was due.
        host.RunSeconds(2f);
        Assert.Same(holder, copy.transform.parent);
        Assert.Empty(pool.goList);
    }

    [Fact]
    public void Returning_a_copy_twice_lists_it_once()
    {
        pool.ReserveInstantiate("txtCount", 1);
        var copy = pool.Instantiate("txtCount", parent);
        pool.InvokeRelease(copy, 0f);
        // A second entry would let one copy be handed to two holders at once, so the repeated
        // release must change nothing.
        pool.InvokeRelease(copy, 0f);
        Assert.Single(pool.goList);
    }

    [Fact]
    public void One_pool_per_process_survives_scene_loads()
    {
        pool.ReserveInstantiate("txtCount", 2);
        Assert.Same(pool, PoolManager.GetInstance());
        Assert.Equal("PoolManager", pool.name);

        // Creating another pool while one lives destroys the newcomer, so the first keeps its
        // copies and remains the instance.
        var second = PoolManager.Create();
        Assert.True(second.gameObject.IsDestroyed);

        SceneManager.LoadSceneAsync("B", () => { });
        host.Run(2);
        Assert.False(pool.IsDestroyed);
        Assert.Same(pool, PoolManager.GetInstance());
        Assert.Equal(2, pool.goList.Count(g => !g.IsDestroyed));
    }

    [Fact]
    public void Reserving_a_template_that_does_not_exist_names_it()
    {
        // The error carries the full prefab path, not just the name that was passed in.
        var e = Assert.Throws<KeyNotFoundException>(() => pool.ReserveInstantiate("ghost", 3));
        Assert.Contains("Prefabs/ghost", e.Message);
    }
}
