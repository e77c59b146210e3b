/*
 * Sends pointer events through a headless host to a full-screen TouchPanel and checks which ones
 * call its handler and what position GlobalContext keeps. The constructor builds the camera,
 * canvas and panel by hand. Its handler copies the stored position into seen, so the list shows
 * both the number of touches and that the position was stored before the handler ran.
 */
using System.Numerics;
using SkipRope.Core;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

[Collection("Process state")]
public sealed class TouchPanelTests : IDisposable
{
    readonly EngineState engine;
    private readonly HeadlessHost host;
    private readonly TouchPanel panel;
    private readonly List<Vector2> seen = new List<Vector2>();

    public TouchPanelTests()
    {
        engine = new EngineState();
        host = new HeadlessHost();
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvasGo = new GameObject("Canvas", null, rect: true);
        var canvas = canvasGo.AddComponent<Canvas>();
        var go = new GameObject("panTouch", canvasGo.transform, rect: true);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(1920, 1080);
        var image = go.AddComponent<Image>();
        image.color = Color.clear;
        panel = go.AddComponent<TouchPanel>();
        panel.canvas = canvas;
        panel.myRect = rect;
        panel.onTouch = () => seen.Add(GlobalContext.GetInstance().GetLastTouchRectPosition());
        // GlobalContext is a shared singleton, so the position is set to a known value that tests
        // can compare with.
        GlobalContext.GetInstance().SetLastTouchRectPosition(Vector2.Zero);
        // One step lets the new objects settle before input arrives.
        host.Step();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Takes picture pixels, with the origin top left and y down; the event waits in the queue
    /// until the next step.
    /// </summary>
    private void Down(int finger, float x, float y) => host.input.Enqueue(new PointerEvent(finger, ePointerPhase.Down, new Vector2(x, y)));

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void Two_fingers_in_one_frame_touch_twice_each_handler_seeing_its_own_finger()
    {
        Down(0, 480, 270);
        Down(1, 1620, 1026);
        host.Step();

        Assert.Equal(2, seen.Count);
        // The centre is (960, 540) and 108 pixels make one unit: 480 - 960 = -480 and, with y
        // flipped, 540 - 270 = 270. The second finger gives 660 and -486.
        AssertNear(new Vector2(-480f / 108f, 270f / 108f), seen[0]);
        AssertNear(new Vector2(660f / 108f, -486f / 108f), seen[1]);
    }

    [Fact]
    public void Only_going_down_counts()
    {
        host.input.Enqueue(new PointerEvent(0, ePointerPhase.Down, new Vector2(960, 540)));
        host.Step();
        host.input.Enqueue(new PointerEvent(0, ePointerPhase.Move, new Vector2(1000, 540)));
        host.input.Enqueue(new PointerEvent(0, ePointerPhase.Up, new Vector2(1000, 540)));
        host.Step();
        Assert.Single(seen);
    }

    [Fact]
    public void A_panel_without_a_handler_still_records_the_touch()
    {
        panel.onTouch = null;
        Down(0, 1068, 432);
        host.Step();
        // 1068 - 960 and 540 - 432 are both 108 pixels, so exactly one unit each way.
        AssertNear(new Vector2(1f, 1f), GlobalContext.GetInstance().GetLastTouchRectPosition());
    }

    [Fact]
    public void A_hidden_panel_receives_nothing()
    {
        panel.gameObject.SetActive(false);
        Down(0, 100, 100);
        host.Step();
        Assert.Empty(seen);
        // Still the constructor's value, so a hidden panel skips the recording as well as the
        // handler.
        Assert.Equal(Vector2.Zero, GlobalContext.GetInstance().GetLastTouchRectPosition());
    }

    [Fact]
    public void A_point_that_cannot_be_projected_stores_the_origin()
    {
        panel.UpdateLastTouchRectPosition(new Vector2(300, 300));
        // Makes sure a non-zero position is stored first, so the zero after the NaN point is
        // proved to be written and not left over.
        Assert.NotEqual(Vector2.Zero, GlobalContext.GetInstance().GetLastTouchRectPosition());
        panel.UpdateLastTouchRectPosition(new Vector2(float.NaN, 10));
        Assert.Equal(Vector2.Zero, GlobalContext.GetInstance().GetLastTouchRectPosition());
    }
}
