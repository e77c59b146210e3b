/*
 * Synthesises an eight-bar loop and returns it as mono samples. Render first adds the melody on
 * two voices, the bass and the strummed chords for each bar, then the drums in a second pass, all
 * into one Song that Mixdown finally turns into the result. MELODY and CHORDS are matched by bar
 * index and need eight entries each. Song numbers its notes to seed them, so adding or moving a
 * Note or Line call changes the noise in the plucks that follow.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>Title screen: a friendly, bouncy tune in C major with bell keys, plucked chords and a light beat.</summary>
public static class TitleMusic
{
    /// <summary>
    /// One string per bar, its lengths adding up to 16 steps; the last is 3+1+2+2+1+1+2+4.
    /// </summary>
    private static readonly string[] MELODY =
    {
        "E5:2 G5:2 C6:3 G5:1 A5:2 G5:2 E5:4",
        "C5:2 E5:2 A5:3 G5:1 E5:4 -:4",
        "F5:2 A5:2 C6:2 A5:2 G5:2 F5:2 E5:2 D5:2",
        "D5:3 E5:1 F5:2 G5:2 B4:4 -:4",
        "E5:2 G5:2 C6:3 D6:1 E6:2 D6:2 C6:4",
        "A5:2 C6:2 B5:2 A5:2 G5:4 E5:4",
        "F5:2 E5:2 D5:2 F5:2 A5:3 G5:1 F5:2 D5:2",
        "G5:3 F5:1 E5:2 D5:2 E5:1 D5:1 B4:2 G4:4",
    };

    private const string CHORDS = "C Am F G C Am Dm G";

    public static float[] Render(int sampleRate)
    {
        // A step lasts 60 / 112 / 4 = 0.134 s, so the 128 steps run for about 17.1 s.
        var song = new Song(sampleRate, 112, 8);
        Chord[] chords = Chord.Progression(CHORDS);

        var keys = new Instrument
        {
            wave = eWave.Fm,
            fmRatio = 1f,
            fmIndex = 2.2f,
            fmIndexDecay = 5f,
            envelope = new Envelope(0.004f, 0.35f, 0.35f, 0.18f),
            gain = 0.55f,
        };
        // Doubles the melody an octave up. The ratio of 3.5 is not whole, which puts partials
        // between the harmonics and gives a bell-like ring.
        var sparkle = new Instrument
        {
            wave = eWave.Fm,
            fmRatio = 3.5f,
            fmIndex = 1.2f,
            fmIndexDecay = 9f,
            envelope = new Envelope(0.002f, 0.2f, 0f, 0.1f),
            gain = 0.12f,
        };
        var pluck = new Instrument
        {
            wave = eWave.Pluck,
            pluckDamping = 0.994f,
            cutoff = 3500,
            envelope = new Envelope(0.001f, 0.01f, 1f, 0.06f),
            gain = 0.3f,
        };
        // Each note starts 5 semitones sharp and is within 1.8 of its pitch after 20 ms, which
        // gives it a thump.
        var bass = new Instrument
        {
            wave = eWave.Triangle,
            cutoff = 900,
            pitchDrop = 5,
            pitchDropTime = 0.02f,
            envelope = new Envelope(0.004f, 0.25f, 0.55f, 0.06f),
            gain = 0.75f,
        };

        for (int bar = 0; bar < 8; bar++)
        {
            song.Line(keys, bar, MELODY[bar], 1f, echo: 0.35f);
            song.Line(sparkle, bar, MELODY[bar], 1f, echo: 0.5f, transpose: 12);

            Chord chord = chords[bar];
            int b = bar * Song.STEPS_PER_BAR;
            // Bouncy root-fifth bass.
            int low = chord.root - 12 < 36 ? chord.root : chord.root - 12;
            // The lengths 3+1+2+2 fill each half bar without a gap. The fifth is a fixed 7
            // semitones above the root whatever the chord, and the last note rises an octave to
            // lead into the next bar.
            song.Note(bass, b + 0, low, 3, 1f);
            song.Note(bass, b + 3, low, 1, 0.7f);
            song.Note(bass, b + 4, low + 7, 2, 0.8f);
            song.Note(bass, b + 6, low, 2, 0.8f);
            song.Note(bass, b + 8, low, 3, 1f);
            song.Note(bass, b + 11, low, 1, 0.7f);
            song.Note(bass, b + 12, low + 7, 2, 0.8f);
            song.Note(bass, b + 14, low + 12, 2, 0.8f);

            // Off-beat strums, the notes a few milliseconds apart like a real strum.
            int[] voicing = chord.Voicing(Pitch.Parse("E4"));
            foreach (int s in new[] { 2, 6, 10, 14 })
            {
                // Steps may be fractional, as Song rounds to a sample only when mixing: 0.08 of a
                // step is about 11 ms. Each later string is also softer, 0.9, 0.8, 0.7.
                for (int v = 0; v < voicing.Length; v++)
                    song.Note(pluck, b + s + v * 0.08, voicing[v], 2, 0.9f - 0.1f * v, echo: 0.15f);
            }
        }

        float[] kick = Drums.Kick(sampleRate, 140, 50, 0.28f);
        float[] clap = Drums.Clap(sampleRate, 11);
        float[] hat = Drums.HiHat(sampleRate, 12, open: false);
        float[] shaker = Drums.HiHat(sampleRate, 13, open: false);
        for (int bar = 0; bar < 8; bar++)
        {
            int b = bar * Song.STEPS_PER_BAR;
            song.Hit(kick, b + 0, 0.8f);
            song.Hit(kick, b + 8, 0.7f);
            if (bar % 2 == 1) song.Hit(kick, b + 10, 0.45f);
            song.Hit(clap, b + 4, 0.45f, echo: 0.2f);
            song.Hit(clap, b + 12, 0.45f, echo: 0.2f);
            // The hat takes the even steps, louder on 2, 6, 10 and 14 where the strums fall, and
            // the shaker fills the odd ones.
            for (int s = 0; s < 16; s += 2)
                song.Hit(hat, b + s, s % 4 == 2 ? 0.4f : 0.25f);
            for (int s = 1; s < 16; s += 2)
                song.Hit(shaker, b + s, 0.12f);
            if (bar == 7)
            {
                // A little fill leading back to the top.
                song.Hit(clap, b + 14, 0.3f);
                song.Hit(clap, b + 15, 0.35f);
            }
        }
        // Repeats come three steps (0.4 s) apart, each 0.35 times as loud as the one before, and
        // wrap round the loop end.
        return song.Mixdown(echoSteps: 3, feedback: 0.35f);
    }
}
