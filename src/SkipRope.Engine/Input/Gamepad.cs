namespace SkipRope.Engine.Input;

/// <summary>Gamepad buttons pressed during the current frame, on any pad.</summary>
public static class Gamepad
{
    public static bool WasPressed(ePadButton button)
    {
        var pressed = Keyboard.CurrentFrame.padPressed;
        for (int i = 0; i < pressed.Count; i++) if (pressed[i] == button) return true;
        return false;
    }
}
