namespace SkipRope.ContentBuilder.Audio;

/// <summary>A triad by name ("C", "Am", "F#m", "E"): its root near C3 and its three notes.</summary>
public readonly struct Chord
{
    public readonly int root;
    public readonly bool minor;

    public Chord(string name)
    {
        minor = name.EndsWith('m');
        string letter = minor ? name.Substring(0, name.Length - 1) : name;
        root = Pitch.Parse(letter + "3");
    }

    public int Third => root + (minor ? 3 : 4);
    public int Fifth => root + 7;

    /// <summary>The chord's tones from low to high in the octave starting at <paramref name="low"/> or above it.</summary>
    public int[] Voicing(int low)
    {
        int[] notes = { root, Third, Fifth };
        for (int i = 0; i < notes.Length; i++)
        {
            while (notes[i] < low) notes[i] += 12;
            while (notes[i] >= low + 12) notes[i] -= 12;
        }
        Array.Sort(notes);
        return notes;
    }

    public static Chord[] Progression(string names)
    {
        string[] parts = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var chords = new Chord[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            chords[i] = new Chord(parts[i]);
        return chords;
    }
}
