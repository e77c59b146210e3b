using SkipRope.Engine.Input;

namespace SkipRope.Navigation;

/// <summary>
/// The menus' moves, from the keyboard or any gamepad: A or Cross confirms, B or Circle goes back,
/// Start pauses, the d-pad and the shoulders browse.
/// </summary>
public static class NavInput
{
    public static bool Confirm => Keyboard.WasPressed(eKey.Enter) || Keyboard.WasPressed(eKey.Space) || Gamepad.WasPressed(ePadButton.South);
    public static bool Back => Keyboard.WasPressed(eKey.Escape) || Gamepad.WasPressed(ePadButton.East);
    public static bool Pause => Keyboard.WasPressed(eKey.Escape) || Gamepad.WasPressed(ePadButton.Start);
    public static bool Left => Keyboard.WasPressed(eKey.Left) || Gamepad.WasPressed(ePadButton.DPadLeft) || Gamepad.WasPressed(ePadButton.LeftShoulder);
    public static bool Right => Keyboard.WasPressed(eKey.Right) || Gamepad.WasPressed(ePadButton.DPadRight) || Gamepad.WasPressed(ePadButton.RightShoulder);
    public static bool Up => Keyboard.WasPressed(eKey.Up) || Gamepad.WasPressed(ePadButton.DPadUp);
    public static bool Down => Keyboard.WasPressed(eKey.Down) || Keyboard.WasPressed(eKey.Tab) || Gamepad.WasPressed(ePadButton.DPadDown);
}
