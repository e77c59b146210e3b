#nullable enable
namespace SkipRope.Core;

/// <summary>Waits written as a clock reads them: "1:57", and "2:03:07" past an hour.</summary>
public static class ClockText
{
    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        int hours = seconds / 3600;
        int minutes = seconds / 60 % 60;
        int rest = seconds % 60;
        return hours > 0 ? $"{hours}:{minutes:00}:{rest:00}" : $"{minutes}:{rest:00}";
    }
}
