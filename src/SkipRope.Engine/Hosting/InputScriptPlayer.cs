using SkipRope.Engine.Input;

namespace SkipRope.Engine.Hosting;

/// <summary>Feeds a script's due events into each frame's input; screenshots are handed to the host.</summary>
public sealed class InputScriptPlayer
{
    // Times written in a script are decimal; accumulated float steps land a hair early or late.
    private const double TIME_TOLERANCE = 1e-4;

    private readonly InputScript script;
    private int next;

    /// <summary>Files whose screenshots became due in the last <see cref="Apply"/>; the host writes them after drawing.</summary>
    public readonly List<string> screenshotsDue = new List<string>(2);

    public InputScriptPlayer(InputScript script) { this.script = script; }

    public bool finished => next >= script.events.Count;

    /// <summary>Adds every event due by <paramref name="unscaledTime"/> to <paramref name="frame"/>.</summary>
    public void Apply(InputFrame frame, double unscaledTime)
    {
        screenshotsDue.Clear();
        var events = script.events;
        while (next < events.Count && events[next].time <= unscaledTime + TIME_TOLERANCE)
        {
            var e = events[next++];
            switch (e.action)
            {
                case eInputScriptAction.Tap:
                    frame.pointers.Add(new PointerEvent(0, ePointerPhase.Down, e.position));
                    frame.pointers.Add(new PointerEvent(0, ePointerPhase.Up, e.position));
                    frame.mousePosition = e.position;
                    break;
                case eInputScriptAction.Key:
                    frame.keysPressed.Add(e.key);
                    break;
                case eInputScriptAction.Pad:
                    frame.padPressed.Add(e.pad);
                    break;
                case eInputScriptAction.Screenshot:
                    screenshotsDue.Add(e.file!);
                    break;
                case eInputScriptAction.Text:
                    foreach (var rune in e.file!.EnumerateRunes()) frame.typed.Add(rune.Value);
                    break;
                case eInputScriptAction.Quit:
                    frame.quitRequested = true;
                    break;
            }
        }
    }
}
