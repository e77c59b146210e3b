/*
 * Drives a headless engine frame by frame and checks that a pad button or key is seen in one frame
 * only. A script player hooks the loop's input reading and feeds in whatever is due at the
 * unscaled time, while the watcher component records presses in its update. The later presses come
 * straight from code through the host.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.Tests.Input;

/// <summary>Gamepad buttons reach the frame they were pressed for, from a script or from code, and no later one.</summary>
public class GamepadFrameTests
{
    private sealed class Watcher : Component
    {
        public readonly List<string> seen = new List<string>();

        protected internal override void Update()
        {
            if (Gamepad.WasPressed(ePadButton.South)) seen.Add("South");
            if (Gamepad.WasPressed(ePadButton.Start)) seen.Add("Start");
            if (Keyboard.WasPressed(eKey.Tab)) seen.Add("Tab");
        }
    }

    [Fact]
    public void ScriptedAndCodedPadButtonsAreSeenInTheirFrameOnly()
    {
        using var engine = new EngineState();
        var host = new HeadlessHost();
        var player = new InputScriptPlayer(InputScript.Parse("0.05 pad south\n0.05 key Tab\n0.15 pad Start\n"));
        host.loop.inputRead += frame => player.Apply(frame, Timing.Time.unscaledTime);
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        host.Step();
        host.Run(3);
        // South precedes Tab because the watcher tests South first; both are due at 0.05.
        Assert.Equal(new[] { "South", "Tab" }, watcher.seen);
        host.Run(3);
        Assert.Equal(new[] { "South", "Tab", "Start" }, watcher.seen);

        host.Press(ePadButton.South);
        host.Step();
        // This second step would add another "South" if the press outlived its frame.
        host.Step();
        Assert.Equal(new[] { "South", "Tab", "Start", "South" }, watcher.seen);
    }
}
