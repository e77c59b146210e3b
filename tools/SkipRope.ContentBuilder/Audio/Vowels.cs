namespace SkipRope.ContentBuilder.Audio;

/// <summary>Rough formant frequencies (F1, F2, F3 in Hz) of an adult voice, and how loud each sound is voiced.</summary>
public static class Vowels
{
    public static (float f1, float f2, float f3, float loudness) Of(char vowel) => vowel switch
    {
        'a' => (800, 1200, 2500, 1f),
        'e' => (500, 1900, 2500, 1f),
        'i' => (300, 2300, 3000, 0.9f),
        'o' => (500, 900, 2400, 1f),
        'u' => (330, 850, 2300, 0.85f),
        'r' => (400, 1200, 1700, 0.8f),
        'm' => (260, 1100, 2300, 0.45f), // nasal hum: "-ng", "-m"
        _ => throw new ArgumentException($"unknown vowel '{vowel}'"),
    };
}
