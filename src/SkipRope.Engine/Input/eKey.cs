namespace SkipRope.Engine.Input;

/// <summary>
/// The keys the game reads. Past the first ones, every key a player may choose to touch with:
/// letters, digits and the common punctuation and modifier keys.
/// </summary>
public enum eKey
{
    None, Space, Enter, Escape, Left, Right, Up, Down, F11, AltEnter, Tab,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Zero, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Backspace, LeftShift, RightShift, LeftControl, RightControl,
    Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Minus, Equal, Grave, Backslash,
}
