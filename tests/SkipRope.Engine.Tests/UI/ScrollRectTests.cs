/*
 * Exercises a horizontally scrolling list: dragging, coasting, springing back, clamping, the wheel
 * and the normalized position. Each test creates a ListScene, whose constructor lays out a window
 * with a wider strip inside and steps once. Drag then plays a finger gesture one event per frame,
 * so that the list can derive a speed from it. Results are read from the strip's local x, which is
 * -500 at the start of the list and -2500 at its end.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.UI;

public class ScrollRectTests
{
    private sealed class ListScene
    {
        public readonly UiScene scene = new UiScene();
        public readonly ScrollRect scroll;
        public readonly RectTransform content;

        public ListScene()
        {
            // A 1000-wide window on a 3000-wide strip whose left edge starts at the window's left edge.
            scroll = UiScene.Widget<Image>(scene.canvas.transform, "list", 0, 0, 1000, 300).gameObject.AddComponent<ScrollRect>();
            var strip = UiScene.Widget<Image>(scroll.transform, "content", -500, 0, 3000, 300);
            content = strip.rectTransform!;
            // With the pivot on the left edge, local x is the position of the strip's left edge.
            // The strip is 2000 wider than the window, so x can run from -500 down to -2500.
            content.pivot = new Vector2(0, 0.5f);
            scroll.content = content;
            scene.host.Step();
        }

        public float x => content.localPosition.X;

        /// <summary>Presses at a canvas point, moves by <paramref name="dx"/> in equal steps (one a frame), and lifts.</summary>
        public void Drag(float fromX, float dx, int steps, bool lift = true)
        {
            var input = scene.host.input;
            input.Enqueue(new PointerEvent(0, ePointerPhase.Down, UiScene.Picture(fromX, 0)));
            scene.host.Step();
            for (int i = 1; i <= steps; i++)
            {
                input.Enqueue(new PointerEvent(0, ePointerPhase.Move, UiScene.Picture(fromX + dx * i / steps, 0)));
                scene.host.Step();
            }
            if (!lift) return;
            input.Enqueue(new PointerEvent(0, ePointerPhase.Up, UiScene.Picture(fromX + dx, 0)));
            scene.host.Step();
        }
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_then_it_coasts_and_slows_down()
    {
        var list = new ListScene();
        list.Drag(0, -300, 5, lift: false);
        // The finger is still down, so the strip has followed it exactly: -500 - 300 = -800.
        Assert.Equal(-800f, list.x, 3);
        list.scene.host.input.Enqueue(new PointerEvent(0, ePointerPhase.Up, UiScene.Picture(-300, 0)));
        list.scene.host.Step();

        float released = list.x;
        float speed0 = list.scroll.velocity.X;
        Assert.True(speed0 < -100f, $"speed after a fast drag was {speed0}");
        list.scene.host.RunSeconds(0.5f);
        float speedHalf = list.scroll.velocity.X;
        Assert.True(list.x < released, "content coasts on after release");
        // Velocities are negative here, so the range means that at least half the speed is gone
        // after half a second, but more than none is left.
        Assert.InRange(speedHalf, speed0 * 0.5f, -1f);   // slower but still moving
        list.scene.host.RunSeconds(6f);
        // An exact zero is expected: coasting has to stop completely, which the unchanged position
        // half a second later confirms.
        Assert.Equal(0f, list.scroll.velocity.X);
        float rest = list.x;
        list.scene.host.RunSeconds(0.5f);
        Assert.Equal(rest, list.x);
    }

    [Fact]
    public void StopMovement_ends_coasting_at_once()
    {
        var list = new ListScene();
        list.Drag(0, -300, 5);
        // Makes sure the list is really coasting, as the check after StopMovement would otherwise
        // prove nothing.
        Assert.NotEqual(0f, list.scroll.velocity.X);
        list.scroll.StopMovement();
        float x = list.x;
        list.scene.host.RunSeconds(1f);
        Assert.Equal(x, list.x);
    }

    [Fact]
    public void A_drag_on_a_button_inside_the_list_scrolls_and_does_not_click()
    {
        var list = new ListScene();
        var clicks = 0;
        var button = UiScene.Widget<Image>(list.content, "slot", 200, 0, 150, 150).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        list.scene.host.Step();
        list.Drag(-300 + 200 + 0, -200, 4);
        Assert.Equal(0, clicks);
        Assert.True(list.x < -500f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.14285f)]
    [InlineData(0.5f)]
    [InlineData(6 * 0.14285f)]
    [InlineData(1f)]
    public void Normalized_position_round_trips_and_places_the_content(float n)
    {
        var list = new ListScene();
        list.scroll.horizontalNormalizedPosition = n;
        Assert.Equal(n, list.scroll.horizontalNormalizedPosition, 4);
        // At n = 0.5 the strip sits at -500 - 1000 = -1500.
        Assert.Equal(-500f - n * 2000f, list.x, 2);
        Assert.Equal(n, list.scroll.normalizedPosition.X, 4);
    }

    [Fact]
    public void A_disabled_list_ignores_drags_and_the_wheel()
    {
        var list = new ListScene();
        list.scroll.enabled = false;
        list.Drag(0, -300, 5);
        // The frame is made by hand and passed straight to the event system, without the host.
        // Sending the same frame before and after enabling the list leaves enabled as the only
        // difference.
        var frame = new InputFrame { wheel = -2f, mousePosition = UiScene.Picture(0, 0) };
        EventSystem.Process(frame);
        Assert.Equal(-500f, list.x);
        list.scroll.enabled = true;
        EventSystem.Process(frame);
        Assert.True(list.x < -500f, "the wheel moves an enabled list");
    }

    [Fact]
    public void Pulled_past_its_end_the_list_stretches_less_than_the_finger_and_springs_back()
    {
        var list = new ListScene();
        list.Drag(0, 300, 5, lift: false);
        // A strip that followed the finger fully would reach -200. The range demands some stretch
        // beyond -500, but less than the full 300.
        Assert.InRange(list.x, -499f, -200.5f);
        list.scene.host.input.Enqueue(new PointerEvent(0, ePointerPhase.Up, UiScene.Picture(300, 0)));
        list.scene.host.Step();
        list.scene.host.RunSeconds(2f);
        Assert.Equal(-500f, list.x, 1);
        Assert.Equal(0f, list.scroll.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void A_clamped_list_never_leaves_its_ends()
    {
        var list = new ListScene();
        list.scroll.movementType = eMovementType.Clamped;
        list.Drag(0, 300, 5);
        Assert.Equal(-500f, list.x, 3);
        // Jumps to the far end so that the second drag pulls outward there, as the first did at
        // the start. The two seconds afterwards give any leftover speed time to show.
        list.scroll.horizontalNormalizedPosition = 1f;
        list.Drag(0, -400, 2);
        list.scene.host.RunSeconds(2f);
        Assert.Equal(-2500f, list.x, 3);
    }
}
