/*
 * Checks how pointer input travels from the host's queue to UI components: which widget under a
 * point receives it, and what a button does with a press and release. Each test builds a UiScene,
 * lays out widgets, steps the host once so the layout is in place, then queues taps or raw pointer
 * events and steps again to have them routed. Results are read from a DownRecorder or from the
 * list of click names that TwoOverlappingButtons wires up. Scenes from that helper are disposed
 * through the class's Dispose; the other tests dispose their own with a using declaration.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.UI;

public class EventRoutingTests : IDisposable
{
    // The buttons' scene, kept to the end of the test that asked for it.
    private UiScene? buttonsScene;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so
    /// one field is enough. It stays null in tests that build their own scene, hence the
    /// conditional call.
    /// </summary>
    public void Dispose() => buttonsScene?.Dispose();

    private sealed class DownRecorder : Component, IPointerDownHandler
    {
        public readonly List<PointerEventData> downs = new();
        /// <summary>
        /// Vector2 is a struct, so this keeps the position as it was during the call, whatever
        /// later happens to the event object held in downs.
        /// </summary>
        public readonly List<Vector2> positions = new();
        public void OnPointerDown(PointerEventData e) { downs.Add(e); positions.Add(e.position); }
    }

    /// <summary>
    /// Lower spans x from -100 to 100 and upper from -50 to 150, so they share -50 to 100, while
    /// -80 hits only lower and 140 only upper. The scene is also stored in the field, so callers
    /// must not dispose it themselves.
    /// </summary>
    private (UiScene scene, Button lower, Button upper, List<string> clicks) TwoOverlappingButtons()
    {
        var scene = buttonsScene = new UiScene();
        var clicks = new List<string>();
        var lower = UiScene.Widget<Image>(scene.canvas.transform, "lower", 0, 0, 200, 100).gameObject.AddComponent<Button>();
        var upper = UiScene.Widget<Image>(scene.canvas.transform, "upper", 50, 0, 200, 100).gameObject.AddComponent<Button>();
        lower.onClick.AddListener(() => clicks.Add("lower"));
        upper.onClick.AddListener(() => clicks.Add("upper"));
        scene.host.Step();
        return (scene, lower, upper, clicks);
    }

    [Theory]
    [InlineData(0f, "upper")]     // both cover it: the later sibling is drawn on top
    [InlineData(-80f, "lower")]   // only the lower one
    [InlineData(140f, "upper")]   // only the upper one
    [InlineData(400f, null)]      // neither
    public void A_tap_clicks_the_topmost_button_under_it(float x, string? expected)
    {
        var (scene, _, _, clicks) = TwoOverlappingButtons();
        var p = UiScene.Picture(x, 0);
        scene.host.Tap(p.X, p.Y);
        scene.host.Step();
        // A null expectation means an empty click list, so the row at x = 400 also proves that no
        // stray click was raised.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, clicks);
    }

    [Fact]
    public void Hidden_disabled_and_non_target_widgets_let_the_tap_through()
    {
        var (scene, _, upper, clicks) = TwoOverlappingButtons();
        var p = UiScene.Picture(0, 0);

        // The tap point is covered by both buttons, so each way of taking upper out of the hit
        // test must yield a "lower" click. Each change is undone before the next one, and the
        // final tap shows that upper takes clicks again once restored.
        upper.gameObject.SetActive(false);
        scene.host.Tap(p.X, p.Y); scene.host.Step();
        upper.gameObject.SetActive(true);

        upper.GetComponent<Image>()!.raycastTarget = false;
        scene.host.Tap(p.X, p.Y); scene.host.Step();
        upper.GetComponent<Image>()!.raycastTarget = true;

        scene.host.Tap(p.X, p.Y); scene.host.Step();
        Assert.Equal(new[] { "lower", "lower", "upper" }, clicks);
    }

    [Fact]
    public void A_canvas_sorted_in_front_wins_over_hierarchy_and_creation_order()
    {
        using var scene = new UiScene();
        // Sorting orders are 5, -5 and 0 for the scene's own canvas, and all three widgets share
        // the same centre. Only the sorting order can therefore explain why a alone gets the
        // press.
        var front = scene.NewCanvas("front", 5);
        var back = scene.NewCanvas("back", -5); // created later but sorted behind
        var a = UiScene.Widget<Image>(front.transform, "a", 0, 0, 100, 100).gameObject.AddComponent<DownRecorder>();
        var b = UiScene.Widget<Image>(back.transform, "b", 0, 0, 100, 100).gameObject.AddComponent<DownRecorder>();
        var c = UiScene.Widget<Image>(scene.canvas.transform, "c", 0, 0, 100, 100).gameObject.AddComponent<DownRecorder>();
        scene.host.Step();
        var p = UiScene.Picture(0, 0);
        scene.host.Tap(p.X, p.Y);
        scene.host.Step();
        Assert.Equal((1, 0, 0), (a.downs.Count, b.downs.Count, c.downs.Count));
    }

    [Fact]
    public void Two_fingers_in_one_frame_reach_two_widgets_with_their_own_positions()
    {
        using var scene = new UiScene();
        var left = UiScene.Widget<Image>(scene.canvas.transform, "left", -400, 0, 200, 200).gameObject.AddComponent<DownRecorder>();
        var right = UiScene.Widget<Image>(scene.canvas.transform, "right", 400, 0, 200, 200).gameObject.AddComponent<DownRecorder>();
        scene.host.Step();
        // Both events are queued before a single Step, with different pointer ids, so they are
        // handled in the same frame.
        scene.host.input.Enqueue(new PointerEvent(0, ePointerPhase.Down, UiScene.Picture(-390, 20)));
        scene.host.input.Enqueue(new PointerEvent(1, ePointerPhase.Down, UiScene.Picture(410, -30)));
        scene.host.Step();
        // Queued points have y running down, while the handler sees y running up. Canvas (-390,
        // 20) is queued as (570, 520) and arrives as (570, 560), which is 1080 - 520.
        Assert.Equal(new Vector2(960 - 390, 540 + 20), Assert.Single(left.positions));
        Assert.Equal(new Vector2(960 + 410, 540 - 30), Assert.Single(right.positions));
        Assert.Equal(0, left.downs[0].pointerId);
        Assert.Equal(1, right.downs[0].pointerId);
    }

    [Fact]
    public void The_handler_is_found_on_a_parent_of_the_hit_graphic()
    {
        using var scene = new UiScene();
        // The panel carries no Image of its own. The tap at (10, 10) lands on the 50 by 50 label,
        // which has no handler, so the press must climb to the parent.
        var panel = UiScene.Widget<DownRecorder>(scene.canvas.transform, "panel", 0, 0, 300, 300);
        UiScene.Widget<Image>(panel.transform, "label", 0, 0, 50, 50);
        scene.host.Step();
        var p = UiScene.Picture(10, 10);
        scene.host.Tap(p.X, p.Y);
        scene.host.Step();
        Assert.Single(panel.downs);
    }

    [Theory]
    [InlineData(15f, 20f, true)]   // lifted inside after moving a little
    [InlineData(400f, 0f, false)]  // lifted outside
    public void A_button_clicks_only_when_released_over_it(float upX, float upY, bool clicks)
    {
        var (scene, lower, _, log) = TwoOverlappingButtons();
        // Press and release go in separate frames so that the pressed state and the darkened
        // colour can be checked in between. The release is an offset from x = -80: 15 gives -65,
        // still on lower, and 400 gives 320, outside both buttons.
        scene.host.input.Enqueue(new PointerEvent(0, ePointerPhase.Down, UiScene.Picture(-80, 0)));
        scene.host.Step();
        Assert.True(lower.isPressed);
        Assert.NotEqual(Color.white, lower.GetComponent<Image>()!.drawColor);
        scene.host.input.Enqueue(new PointerEvent(0, ePointerPhase.Up, UiScene.Picture(-80 + upX, upY)));
        scene.host.Step();
        Assert.False(lower.isPressed);
        Assert.Equal(Color.white, lower.GetComponent<Image>()!.drawColor);
        Assert.Equal(clicks ? new[] { "lower" } : Array.Empty<string>(), log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_darkens_nor_clicks()
    {
        var (scene, lower, _, log) = TwoOverlappingButtons();
        lower.interactable = false;
        scene.host.input.Enqueue(new PointerEvent(0, ePointerPhase.Down, UiScene.Picture(-80, 0)));
        scene.host.Step();
        Assert.Equal(Color.white, lower.GetComponent<Image>()!.drawColor);
        scene.host.input.Enqueue(new PointerEvent(0, ePointerPhase.Up, UiScene.Picture(-80, 0)));
        scene.host.Step();
        Assert.Empty(log);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_next_frame_still_routes()
    {
        var (scene, lower, _, log) = TwoOverlappingButtons();
        var sink = new Diagnostics.MemoryLogSink();
        Diagnostics.Log.AddSink(sink);
        try
        {
            // This listener comes after the one that logs "lower", so the click is recorded before
            // the exception is thrown. Two entries after two taps show that the first exception
            // did not stop later routing.
            lower.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            var p = UiScene.Picture(-80, 0);
            scene.host.Tap(p.X, p.Y); scene.host.Step();
            scene.host.Tap(p.X, p.Y); scene.host.Step();
            Assert.Equal(new[] { "lower", "lower" }, log);
            Assert.Contains(sink.lines, l => l.Contains("boom"));
        }
        finally { Diagnostics.Log.RemoveSink(sink); }
    }
}
