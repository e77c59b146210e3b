using Raylib_cs;
using SkipRope.Engine.Input;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Reads every connected gamepad's buttons. A pad is looked for on each poll, so one plugged in
/// mid-game works at once; presses are found from the held state between polls, so polls between
/// two frames neither lose nor repeat one.
/// </summary>
public sealed class RaylibGamepads
{
    private const int MAX_PADS = 4;

    private static readonly (GamepadButton raylib, ePadButton pad)[] BUTTONS =
    {
        (GamepadButton.RightFaceDown, ePadButton.South),
        (GamepadButton.RightFaceRight, ePadButton.East),
        (GamepadButton.RightFaceLeft, ePadButton.West),
        (GamepadButton.RightFaceUp, ePadButton.North),
        (GamepadButton.MiddleRight, ePadButton.Start),
        (GamepadButton.MiddleLeft, ePadButton.Select),
        (GamepadButton.LeftFaceUp, ePadButton.DPadUp),
        (GamepadButton.LeftFaceDown, ePadButton.DPadDown),
        (GamepadButton.LeftFaceLeft, ePadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, ePadButton.DPadRight),
        (GamepadButton.LeftTrigger1, ePadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, ePadButton.RightShoulder),
    };

    private readonly bool[,] down = new bool[MAX_PADS, BUTTONS.Length];

    /// <summary>Adds the buttons that went down since the last call to <paramref name="pressed"/>.</summary>
    public void Collect(List<ePadButton> pressed)
    {
        for (int pad = 0; pad < MAX_PADS; pad++)
        {
            bool available = Raylib.IsGamepadAvailable(pad);
            for (int b = 0; b < BUTTONS.Length; b++)
            {
                bool now = available && Raylib.IsGamepadButtonDown(pad, BUTTONS[b].raylib);
                if (now && !down[pad, b]) pressed.Add(BUTTONS[b].pad);
                down[pad, b] = now;
            }
        }
    }
}
