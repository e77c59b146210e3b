namespace SkipRope.ContentBuilder.Audio;

/// <summary>Each character's cheer: its own pitch, voice size and rhythm, so players tell them apart by ear.</summary>
public static class CheerVoices
{
    /// <summary>Clip name suffix (sfx_cheer_&lt;name&gt;) and the voice, in character order.</summary>
    public static IReadOnlyList<(string name, CheerVoice voice)> All() => new[]
    {
        // "Yay-hee!": bright and rising.
        ("phoni", new CheerVoice
        {
            formantScale = 1.15f, vibratoDepth = 0.3f,
            syllables = new[] { new Syllable('y', "e", 0.16f, 330, 400, 0.03f), new Syllable('h', "i", 0.28f, 420, 560, 0f) },
        }),
        // "A-ri-ya!": high, quick and sing-song.
        ("ari", new CheerVoice
        {
            formantScale = 1.3f, vibratoDepth = 0.25f, vibratoRate = 7f,
            syllables = new[]
            {
                new Syllable('-', "a", 0.1f, 440, 470, 0.02f), new Syllable('r', "i", 0.09f, 500, 530, 0.02f),
                new Syllable('y', "a", 0.3f, 560, 700, 0f),
            },
        }),
        // "Oh-yeah!": a confident low shout.
        ("champ", new CheerVoice
        {
            formantScale = 1f, vibratoDepth = 0.15f, breathiness = 0.03f,
            syllables = new[] { new Syllable('-', "o", 0.16f, 175, 205, 0.04f), new Syllable('y', "ea", 0.34f, 235, 185, 0f) },
        }),
        // "Pa-pang!": bouncy pops.
        ("pang", new CheerVoice
        {
            formantScale = 1.15f, vibratoDepth = 0.2f,
            syllables = new[] { new Syllable('p', "a", 0.09f, 380, 400, 0.05f), new Syllable('p', "am", 0.3f, 430, 520, 0f) },
        }),
        // "Go-go-go!": deep, marching.
        ("mrgo", new CheerVoice
        {
            formantScale = 0.9f, vibratoDepth = 0.1f, breathiness = 0.03f,
            syllables = new[]
            {
                new Syllable('g', "o", 0.11f, 140, 146, 0.05f), new Syllable('g', "o", 0.11f, 150, 156, 0.05f),
                new Syllable('g', "ou", 0.34f, 175, 130, 0f),
            },
        }),
        // "Wa-ha-ha!": a rough, growly laugh.
        ("croco", new CheerVoice
        {
            formantScale = 0.85f, vibratoDepth = 0.2f, growl = 0.35f, breathiness = 0.08f,
            syllables = new[]
            {
                new Syllable('w', "a", 0.16f, 115, 138, 0.05f), new Syllable('h', "a", 0.11f, 150, 140, 0.04f),
                new Syllable('h', "a", 0.24f, 160, 110, 0f),
            },
        }),
        // "Boo-gi-boo!": wobbly and goofy.
        ("boogi", new CheerVoice
        {
            formantScale = 1.05f, vibratoDepth = 0.9f, vibratoRate = 8f,
            syllables = new[]
            {
                new Syllable('b', "u", 0.12f, 260, 280, 0.03f), new Syllable('g', "i", 0.1f, 320, 330, 0.03f),
                new Syllable('b', "u", 0.3f, 300, 380, 0f),
            },
        }),
        // "Yip-pee!": tiny and squeaky.
        ("rabi", new CheerVoice
        {
            formantScale = 1.4f, vibratoDepth = 0.35f, vibratoRate = 9f, breathiness = 0.08f,
            syllables = new[] { new Syllable('y', "i", 0.08f, 620, 700, 0.05f), new Syllable('p', "i", 0.22f, 760, 950, 0f) },
        }),
    };
}
