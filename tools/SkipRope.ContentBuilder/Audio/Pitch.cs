namespace SkipRope.ContentBuilder.Audio;

/// <summary>Note names ("C5", "F#4", "Bb3") to MIDI numbers and frequencies; A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] LETTER_OFFSETS = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static int Parse(string name)
    {
        if (string.IsNullOrEmpty(name) || name[0] < 'A' || name[0] > 'G')
            throw new FormatException($"bad note '{name}'");
        int semitone = LETTER_OFFSETS[name[0] - 'A'];
        int i = 1;
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        if (!int.TryParse(name.AsSpan(i), out int octave))
            throw new FormatException($"bad note '{name}'");
        return (octave + 1) * 12 + semitone;
    }
}
