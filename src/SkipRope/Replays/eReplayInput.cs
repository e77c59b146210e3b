namespace SkipRope.Replays;

/// <summary>What one recorded input is: a finger going down, moving or up, a key press, or the window's focus changing.</summary>
public enum eReplayInput { Down, Move, Up, Key, Focus }
