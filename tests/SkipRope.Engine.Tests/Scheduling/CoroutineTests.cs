/*
 * Checks that coroutines nest, wait and stop as expected on a host with frames of a tenth of a
 * second. The routines append to the shared steps list as they run, so its content shows both the
 * order and how far a routine has got. Starting a routine runs it at once to its first real wait;
 * the host's frames then carry it on.
 */
using System.Collections;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Scheduling;
using SkipRope.Engine.Tests.Tweens;

namespace SkipRope.Engine.Tests.Scheduling;

[Collection(EngineStateCollection.NAME)]
public class CoroutineTests : IDisposable
{
    readonly EngineState engine;
    readonly HeadlessHost host = new HeadlessHost(0.1f);
    readonly List<string> steps = new List<string>();

    public CoroutineTests() => engine = new EngineState();
    public void Dispose() => engine.Dispose();

    sealed class Owner : Component { }

    Owner MakeOwner() => new GameObject("owner").AddComponent<Owner>();

    IEnumerator Inner(string name, int frames)
    {
        for (int i = 0; i < frames; i++) { steps.Add(name + i); yield return null; }
    }

    IEnumerator Outer()
    {
        steps.Add("outer start");
        yield return Inner("a", 2);
        steps.Add("between");
        yield return Inner("b", 1);
        steps.Add("outer end");
    }

    [Fact]
    public void Nested_routines_run_in_order_one_step_per_frame_and_then_finish()
    {
        var co = MakeOwner().StartCoroutine(Outer());
        // No frame has run yet: starting went through the outer routine and into the nested one,
        // up to its first yield.
        Assert.Equal(new[] { "outer start", "a0" }, steps);
        host.Run(4);
        Assert.Equal(new[] { "outer start", "a0", "a1", "between", "b0", "outer end" }, steps);
        Assert.True(co.IsFinished);
    }

    /// <summary>
    /// Each level waits one frame after its child has finished, so going in takes no frame, while
    /// coming out of three levels takes at least three.
    /// </summary>
    IEnumerator Deep(int depth)
    {
        steps.Add("in" + depth);
        if (depth > 0) yield return Deep(depth - 1);
        yield return null;
        steps.Add("out" + depth);
    }

    [Fact]
    public void Deeply_nested_routines_unwind_back_to_the_outer_one()
    {
        var co = MakeOwner().StartCoroutine(Deep(2));
        host.Run(5);
        Assert.Equal(new[] { "in2", "in1", "in0", "out0", "out1", "out2" }, steps);
        Assert.True(co.IsFinished);
    }

    IEnumerator Waits()
    {
        steps.Add("before");
        yield return new WaitForSeconds(0.25f);
        steps.Add("after");
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        var owner = MakeOwner();
        var co = owner.StartCoroutine(Waits());
        owner.StopCoroutine(co);
        host.Run(10);
        Assert.Equal(new[] { "before" }, steps);
        // A stopped routine counts as finished too, though it never reached its end.
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void A_wait_holds_the_routine_for_its_game_time()
    {
        var co = MakeOwner().StartCoroutine(Waits());
        // Two frames make 0.2 s, short of 0.25; the third passes it at 0.3.
        host.Run(2);
        Assert.Equal(new[] { "before" }, steps);
        host.Run(2);
        Assert.Equal(new[] { "before", "after" }, steps);
        Assert.True(co.IsFinished);
    }
}
