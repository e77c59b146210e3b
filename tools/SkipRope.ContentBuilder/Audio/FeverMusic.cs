/*
 * Composes a twelve-bar loop by placing notes and drum hits on the sixteenth-note grid of a Song.
 * The first pass over the bars adds melody, bass and chord stabs from MELODY and CHORDS, which are
 * read by bar index; the second adds drums rendered beforehand. Mixdown then joins the dry sound
 * and the echo. Tails past the last bar wrap to the first, so the end leads back into the start.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>Fever mode: a frantic E-minor rush of sixteenth runs over pumping bass and a four-on-the-floor beat.</summary>
public static class FeverMusic
{
    /// <summary>
    /// One string per bar, with lengths that add up to 16 steps. Nothing checks this: a longer line
    /// would overlap the next bar and a shorter one would leave a rest.
    /// </summary>
    private static readonly string[] MELODY =
    {
        "E5:1 G5:1 B5:1 E6:1 B5:1 G5:1 E5:1 G5:1 B5:2 E6:2 D6:2 B5:2",
        "C6:1 B5:1 G5:1 E5:1 G5:1 C6:1 E6:2 D6:2 C6:2 B5:2 G5:2",
        "D6:2 A5:1 F#5:1 D5:2 F#5:1 A5:1 D6:2 E6:2 F#6:2 E6:2",
        "D#6:2 B5:2 F#5:2 B5:2 D#6:3 E6:1 F#6:4",
        "E5:1 G5:1 B5:1 E6:1 B5:1 G5:1 E5:1 G5:1 B5:2 E6:2 D6:2 B5:2",
        "C6:1 B5:1 G5:1 E5:1 G5:1 C6:1 E6:2 D6:2 C6:2 B5:2 G5:2",
        "D6:2 A5:1 F#5:1 D5:2 F#5:1 A5:1 D6:2 E6:2 F#6:2 E6:2",
        "F#6:2 D#6:2 B5:2 F#5:2 B5:1 D#6:1 F#6:1 A6:1 B6:4",
        "G6:2 F#6:2 E6:2 B5:2 G5:2 B5:2 E6:4",
        "E6:2 D6:2 C6:2 G5:2 E5:2 G5:2 C6:4",
        "A5:1 C6:1 E6:1 A6:1 E6:1 C6:1 A5:1 C6:1 E6:2 G6:2 F#6:2 E6:2",
        "D#6:1 F#6:1 B6:2 A6:1 F#6:1 D#6:2 B5:1 D#6:1 F#6:2 D#6:2 B5:2",
    };

    /// <summary>
    /// One chord per bar; fewer names than bars would make the lookup in Render fail.
    /// </summary>
    private const string CHORDS = "Em C D B Em C D B Em C Am B";

    public static float[] Render(int sampleRate)
    {
        const int BARS = 12;
        var song = new Song(sampleRate, 170, BARS);
        Chord[] chords = Chord.Progression(CHORDS);

        var lead = new Instrument
        {
            wave = eWave.Square,
            duty = 0.5f,
            detuneCents = 12,
            cutoff = 3500,
            cutoffBoost = 3000,
            cutoffBoostDecay = 0.05f,
            vibratoDepth = 0.25f,
            vibratoRate = 7f,
            vibratoDelay = 0.12f,
            envelope = new Envelope(0.003f, 0.08f, 0.6f, 0.05f),
            gain = 0.22f,
        };
        var bass = new Instrument
        {
            wave = eWave.Saw,
            cutoff = 600,
            cutoffBoost = 2000,
            cutoffBoostDecay = 0.03f,
            envelope = new Envelope(0.002f, 0.06f, 0.5f, 0.02f),
            gain = 0.4f,
        };
        var stab = new Instrument
        {
            wave = eWave.Saw,
            detuneCents = 15,
            cutoff = 1600,
            cutoffBoost = 2500,
            cutoffBoostDecay = 0.05f,
            envelope = new Envelope(0.002f, 0.09f, 0.15f, 0.04f),
            gain = 0.1f,
        };

        // Song gives every note the next seed in turn, so changing the order of these calls
        // changes the seeds that later notes get.
        for (int bar = 0; bar < BARS; bar++)
        {
            song.Line(lead, bar, MELODY[bar], 1f, echo: 0.25f);

            Chord chord = chords[bar];
            int b = bar * Song.STEPS_PER_BAR;
            // Roots lie in octave 3 and drop an octave unless that goes below 35: E3 (52) becomes
            // 40 and C3 (48) becomes 36.
            int low = chord.root - 12 < 35 ? chord.root : chord.root - 12;
            // Pumping sixteenth bass, octave jumps on the off-beats.
            for (int s = 0; s < 16; s++)
                song.Note(bass, b + s, s % 4 == 2 ? low + 12 : low, 1, s % 4 == 0 ? 1f : 0.65f);

            // Folds the chord into the octave from E4 (64), so stabs keep one register as chords
            // change: C (48, 52, 55) becomes 64, 67, 72.
            int[] voicing = chord.Voicing(Pitch.Parse("E4"));
            foreach (int s in new[] { 2, 6, 10, 14 })
            {
                foreach (int note in voicing)
                    song.Note(stab, b + s, note, 1, 1f, echo: 0.2f);
            }
        }

        // Hits are rendered once and only read when mixed, so the arrays can be reused in each
        // bar.
        float[] kick = Drums.Kick(sampleRate, 180, 50, 0.25f);
        float[] snare = Drums.Snare(sampleRate, 31, 0.16f);
        float[] clap = Drums.Clap(sampleRate, 32);
        float[] openHat = Drums.HiHat(sampleRate, 33, open: true);
        float[] hat = Drums.HiHat(sampleRate, 34, open: false);
        for (int bar = 0; bar < BARS; bar++)
        {
            int b = bar * Song.STEPS_PER_BAR;
            for (int s = 0; s < 16; s += 4)
                song.Hit(kick, b + s, 0.9f);
            song.Hit(snare, b + 4, 0.5f);
            song.Hit(clap, b + 4, 0.3f);
            song.Hit(snare, b + 12, 0.5f);
            song.Hit(clap, b + 12, 0.3f);
            for (int s = 2; s < 16; s += 4)
                song.Hit(openHat, b + s, 0.3f);
            for (int s = 0; s < 16; s++)
                song.Hit(hat, b + s, s % 2 == 1 ? 0.3f : 0.18f);
            // Bars 4, 8 and 12. The roll climbs from 0.2 to 0.48, and the last one leads into the
            // loop's restart.
            if (bar % 4 == 3)
            {
                // Snare roll into the next phrase.
                for (int s = 8; s < 16; s++)
                    song.Hit(snare, b + s, 0.2f + 0.04f * (s - 8));
            }
        }
        // Must follow the last note, since it copies the buffers as they stand. Three steps at 170
        // bpm put the echoes about 0.26 s apart; only lead and stabs feed them.
        return song.Mixdown(echoSteps: 3, feedback: 0.28f);
    }
}
