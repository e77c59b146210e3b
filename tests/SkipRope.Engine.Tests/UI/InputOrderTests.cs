/*
 * Records the order in which one frame calls pointer handlers, key handlers and Update. Three
 * small components append a word to a shared static list, and the test compares that list after a
 * single Step.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Input;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.UI;

/// <summary>Within a frame every device's input is handled before anything else moves.</summary>
public class InputOrderTests
{
    private static readonly List<string> order = new List<string>();

    private sealed class Mover : Component
    {
        protected internal override void Update() => order.Add("update");
    }

    private sealed class Keys : Component, IKeyHandler
    {
        public void HandleKeys() { if (Keyboard.WasPressed(eKey.Space)) order.Add("key"); }
        protected internal override void Update() => order.Add("keys' own update");
    }

    private sealed class Touched : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => order.Add("pointer");
    }

    [Fact]
    public void Pointers_then_keys_reach_the_game_before_any_update_whatever_was_created_first()
    {
        var scene = new UiScene();
        order.Clear();
        new GameObject("mover").AddComponent<Mover>();
        UiScene.Widget<Image>(scene.canvas.transform, "panel", 0, 0, 400, 400).gameObject.AddComponent<Touched>();
        // Keys is created after Mover, so creation order alone would put "update" ahead of "key".
        new GameObject("keys").AddComponent<Keys>();
        scene.host.Step();
        // The first Step already runs the Update methods, so their entries are dropped before the
        // measured frame.
        order.Clear();

        // The key is pressed before the tap is queued, yet "pointer" is expected first: the order
        // comes from the frame, not from the calls here.
        scene.host.Press(eKey.Space);
        scene.host.Tap(960, 540);
        scene.host.Step();
        Assert.Equal(new[] { "pointer", "key", "update", "keys' own update" }, order);
    }
}
