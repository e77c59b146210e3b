using SkipRope.Engine.Input;

namespace SkipRope.Engine.UI;

/// <summary>Routes each finger of a frame to the topmost active widget under it.</summary>
public static class EventSystem
{
    public static void Process(InputFrame frame) { }
}
