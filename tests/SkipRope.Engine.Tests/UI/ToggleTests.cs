/*
 * Covers the Toggle switch and the UIEvent that carries its changes to listeners. The first two
 * tests build a toggle in a UiScene and compare taps, plain assignment and silent assignment by
 * what listeners hear. The last one uses a UIEvent alone, to pin down what happens when the
 * listener list changes during a call.
 */
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void A_tap_flips_the_switch_and_tells_each_listener_once_with_the_new_state()
    {
        using var scene = new UiScene();
        var toggle = UiScene.Widget<Image>(scene.canvas.transform, "toggle", 0, 0, 100, 60).gameObject.AddComponent<Toggle>();
        var mark = UiScene.Widget<Image>(toggle.transform, "mark", 0, 0, 40, 40);
        mark.raycastTarget = false;
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        scene.host.Step();
        var p = UiScene.Picture(0, 0);

        scene.host.Tap(p.X, p.Y); scene.host.Step();
        // The toggle starts switched on, so the first tap turns it off and hides the mark.
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        scene.host.Tap(p.X, p.Y); scene.host.Step();
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(mark.enabled);
    }

    [Fact]
    public void Setting_without_notify_or_to_the_same_value_tells_nobody()
    {
        using var scene = new UiScene();
        var toggle = UiScene.Widget<Image>(scene.canvas.transform, "toggle", 0, 0, 100, 60).gameObject.AddComponent<Toggle>();
        int calls = 0;
        toggle.onValueChanged.AddListener(_ => calls++);
        // This really changes the state from on to off, silently; the assignment after it repeats
        // the same value, so neither may raise the event.
        toggle.SetIsOnWithoutNotify(false);
        toggle.isOn = false;
        Assert.Equal(0, calls);
        toggle.isOn = true;
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_listener_removed_while_called_still_finishes_that_call_and_misses_the_next()
    {
        var e = new UIEvent<bool>();
        var log = new List<string>();
        // Declared before it is assigned so that the lambda can refer to itself when it
        // unsubscribes.
        Action<bool> first = null;
        first = v => { log.Add("first"); e.RemoveListener(first); };
        e.AddListener(first);
        e.AddListener(v => log.Add("second"));
        // The first listener removes itself during this call, and the second must still be reached
        // rather than skipped.
        e.Invoke(true);
        e.Invoke(true);
        Assert.Equal(new[] { "first", "second", "second" }, log);
    }
}
