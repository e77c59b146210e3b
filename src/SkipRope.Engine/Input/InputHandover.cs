namespace SkipRope.Engine.Input;

/// <summary>
/// The one point where a frame's input, complete, is handed to the game, with the unscaled step
/// the frame covers; whatever must see exactly what the game saw (a replay recorder) listens here.
/// </summary>
public static class InputHandover
{
    /// <summary>Called once a frame, after the host's, scripted and queued input have joined and before any is routed.</summary>
    public static Action<InputFrame, float>? listener;

    internal static void Hand(InputFrame frame, float step) => listener?.Invoke(frame, step);
}
