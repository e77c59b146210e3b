namespace SkipRope.Replays;

/// <summary>The member names and fixed texts of the replay file, shared by its reader and its writer.</summary>
internal static class ReplayJson
{
    public const string FORMAT = "format";
    public const string CONTENT = "content";
    public const string CHARACTER = "character";
    public const string SEED = "seed";
    public const string COUNT = "count";
    public const string FRAMES = "frames";

    /// <summary>A frame's step, seconds.</summary>
    public const string STEP = "dt";
    /// <summary>How many frames in a row have this step and no input; 1 when absent.</summary>
    public const string REPEAT = "n";
    public const string INPUTS = "in";

    public const string KIND = "t";
    public const string FINGER = "f";
    public const string X = "x";
    public const string Y = "y";
    public const string KEY = "k";
    public const string FOCUSED = "on";

    public const string DOWN = "down";
    public const string MOVE = "move";
    public const string UP = "up";
    public const string KEY_KIND = "key";
    public const string FOCUS = "focus";

    public static string KindName(eReplayInput kind) => kind switch
    {
        eReplayInput.Down => DOWN,
        eReplayInput.Move => MOVE,
        eReplayInput.Up => UP,
        eReplayInput.Key => KEY_KIND,
        _ => FOCUS,
    };
}
