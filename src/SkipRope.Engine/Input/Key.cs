/*
 * Names keys, with None as the zero value a default gives.
 */
namespace SkipRope.Engine.Input;

public enum Key { None, Space, Enter, Escape, Left, Right, Up, Down, F11, AltEnter, Tab }
