namespace SkipRope.Replays;

/// <summary>The bounds a replay must keep; anything outside is refused before a frame is played.</summary>
public static class ReplayLimits
{
    /// <summary>Largest replay file, uncompressed; a game of several thousand jumps stays far below.</summary>
    public const int MAX_BYTES = 4 * 1024 * 1024;
    /// <summary>Over an hour and a half at 60 frames a second.</summary>
    public const int MAX_FRAMES = 400_000;
    public const int MAX_INPUTS = 200_000;
    /// <summary>Two hours of game time, pauses included.</summary>
    public const double MAX_SECONDS = 2 * 60 * 60;
    /// <summary>More than any frame of real hands brings, fewer than a flood of fever touches in one frame.</summary>
    public const int MAX_INPUTS_PER_FRAME = 32;
    /// <summary>
    /// Frames shorter than this are refused: frames of no time with touches in them would let a
    /// forged replay pack any number of fever touches into a fever.
    /// </summary>
    public const float MIN_STEP = 0.001f;
    /// <summary>The longest step the frame clock lets a frame take.</summary>
    public const float MAX_STEP = 1f / 3f;
    public const int MAX_FINGER = 9;
    /// <summary>How far outside the picture a pointer may be, pixels; a window larger than the picture reaches beyond it.</summary>
    public const float MAX_COORDINATE = 16384f;
    public const int MAX_COUNT = 10_000_000;
    public const int MAX_CONTENT_LENGTH = 64;
}
