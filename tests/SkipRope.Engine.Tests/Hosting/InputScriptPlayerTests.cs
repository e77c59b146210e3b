/*
 * Plays parsed scripts into InputFrames and checks which frame gets which event. The caller owns
 * the clock: each Apply receives a frame to fill and the total time so far, and delivers the
 * events that have come due. Screenshots do not go into the frame but are read from the player
 * after the call. FramesOf wraps this loop for most of the tests.
 */
using System.Numerics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.Tests.Hosting;

public class InputScriptPlayerTests
{
    private const double STEP = 0.0333333;

    /// <summary>Plays frames on a fixed step and tells in which frame (1-based) each script line took effect.</summary>
    private static Dictionary<string, int> FramesOf(string text, int frames, out List<InputFrame> seen)
    {
        var player = new InputScriptPlayer(InputScript.Parse(text));
        var at = new Dictionary<string, int>();
        seen = new List<InputFrame>();
        double time = 0;
        for (int f = 1; f <= frames; f++)
        {
            time += STEP;
            // A new frame for each step, so whatever it holds arrived in that step.
            var frame = new InputFrame();
            player.Apply(frame, time);
            seen.Add(frame);
            // TryAdd keeps the first frame in which a name shows up.
            foreach (var p in frame.pointers) at.TryAdd($"{p.phase}", f);
            foreach (var k in frame.keysPressed) at.TryAdd($"{k}", f);
            if (frame.quitRequested) at.TryAdd("quit", f);
            foreach (var s in player.screenshotsDue) at.TryAdd(s, f);
        }
        return at;
    }

    [Fact]
    public void EventsTakeEffectInTheFrameTheirTimeIsReached()
    {
        // Frame 30 stands at 0.999999 s, so the player has to allow a small shortfall. Frame 2, at
        // 0.0666666 s, is the first past 0.05, and the tap comes first although it is written
        // second.
        var at = FramesOf("1 key Space\n0.05 tap 10 20\n2 screenshot a.png\n3 quit\n", 120, out _);
        Assert.Equal(30, at["Space"]);   // 30 steps of 0.0333333 s fall a hair short of 1 s
        Assert.Equal(2, at["Down"]);
        Assert.Equal(60, at["a.png"]);
        Assert.Equal(90, at["quit"]);
    }

    [Fact]
    public void ATapIsADownAndAnUpInOneFrameAtThePicturePoint()
    {
        FramesOf("0 tap 100 200", 1, out var frames);
        Assert.Equal(
            new[] { new PointerEvent(0, ePointerPhase.Down, new Vector2(100, 200)), new PointerEvent(0, ePointerPhase.Up, new Vector2(100, 200)) },
            frames[0].pointers);
        Assert.Equal(new Vector2(100, 200), frames[0].mousePosition);
    }

    [Fact]
    public void SeveralEventsDueInOneFrameAllArrive()
    {
        FramesOf("0.01 key Left\n0.02 key Right\n0.03 key Left", 1, out var frames);
        // Left is there twice: keysPressed keeps each press in time order and does not merge equal
        // keys.
        Assert.Equal(new[] { eKey.Left, eKey.Right, eKey.Left }, frames[0].keysPressed);
    }

    [Fact]
    public void FinishesAfterTheLastEvent()
    {
        var player = new InputScriptPlayer(InputScript.Parse("0.5 key Enter"));
        player.Apply(new InputFrame(), 0.4);
        Assert.False(player.finished);
        // An event is due once the clock equals its time, not only when it has passed it.
        player.Apply(new InputFrame(), 0.5);
        Assert.True(player.finished);
    }
}
