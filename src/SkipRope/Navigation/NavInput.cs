#nullable enable

using SkipRope.Engine.Input;

namespace SkipRope.Navigation;

/// <summary>
/// The menus' moves, from the keyboard or any gamepad: A or Cross confirms, B or Circle goes back,
/// Start pauses, the d-pad and the shoulders browse.
/// </summary>
public static class NavInput
{
    public static bool Confirm => Keyboard.WasPressed(Key.Enter) || Keyboard.WasPressed(Key.Space) || Gamepad.WasPressed(PadButton.South);
    public static bool Back => Keyboard.WasPressed(Key.Escape) || Gamepad.WasPressed(PadButton.East);
    public static bool Pause => Keyboard.WasPressed(Key.Escape) || Gamepad.WasPressed(PadButton.Start);
    public static bool Left => Keyboard.WasPressed(Key.Left) || Gamepad.WasPressed(PadButton.DPadLeft) || Gamepad.WasPressed(PadButton.LeftShoulder);
    public static bool Right => Keyboard.WasPressed(Key.Right) || Gamepad.WasPressed(PadButton.DPadRight) || Gamepad.WasPressed(PadButton.RightShoulder);
    public static bool Up => Keyboard.WasPressed(Key.Up) || Gamepad.WasPressed(PadButton.DPadUp);
    public static bool Down => Keyboard.WasPressed(Key.Down) || Keyboard.WasPressed(Key.Tab) || Gamepad.WasPressed(PadButton.DPadDown);
}
