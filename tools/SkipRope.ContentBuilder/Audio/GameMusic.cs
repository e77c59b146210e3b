/*
 * Synthesises a twelve-bar loop and returns it as mono samples. Render puts all parts into one
 * Song: bar by bar the melody on two voices, the bass and the arpeggio, then the drums in a second
 * pass. MELODY and CHORDS are both read by bar index, so each needs an entry for every one of the
 * BARS bars. Mixdown copies what has been added up to that point, so it has to come last.
 */
namespace SkipRope.ContentBuilder.Audio;

/// <summary>In-game: a driving A-minor tune with a pulse lead, octave bass, arpeggios and a busy beat.</summary>
public static class GameMusic
{
    /// <summary>
    /// Each string fills one bar, so its lengths have to add up to 16 steps: the first is
    /// 2+2+2+2+3+1+2+2. Song.Line places each string by its bar number, so a longer one would sound
    /// over the start of the next.
    /// </summary>
    private static readonly string[] MELODY =
    {
        "A4:2 C5:2 E5:2 A5:2 G5:3 E5:1 -:2 E5:2",
        "F5:2 E5:2 F5:2 A5:2 G5:4 -:2 C5:2",
        "E5:2 D5:2 C5:2 E5:2 G5:3 A5:1 G5:2 E5:2",
        "D5:4 B4:2 D5:2 G5:4 -:4",
        "A4:2 C5:2 E5:2 A5:2 B5:3 C6:1 -:2 A5:2",
        "C6:2 A5:2 F5:2 A5:2 C6:4 D6:2 C6:2",
        "G5:2 E5:2 C5:2 E5:2 G5:2 C6:2 B5:2 G5:2",
        "B5:4 A5:2 G5:2 D5:4 -:4",
        "D5:3 F5:1 A5:2 F5:2 D6:4 C6:2 A5:2",
        "B5:3 G5:1 E5:2 G5:2 B5:4 A5:2 G5:2",
        "A5:3 F5:1 C5:2 F5:2 A5:2 C6:2 A5:2 F5:2",
        "G#5:4 B5:2 G#5:2 E5:4 E5:1 F5:1 G#5:2",
    };

    private const string CHORDS = "Am F C G Am F C G Dm Em F E";

    public static float[] Render(int sampleRate)
    {
        const int BARS = 12;
        // At 140 bpm a step lasts 60 / 140 / 4 = 0.107 s, so the 192 steps make a loop of about
        // 20.6 s.
        var song = new Song(sampleRate, 140, BARS);
        Chord[] chords = Chord.Progression(CHORDS);

        // A two-step note is held for 2 * 0.107 * 0.92 = 0.197 s, just short of the vibrato delay,
        // so the vibrato is heard on the longer notes.
        var lead = new Instrument
        {
            wave = eWave.Square,
            duty = 0.25f,
            cutoff = 2800,
            cutoffBoost = 3000,
            cutoffBoostDecay = 0.06f,
            vibratoDepth = 0.18f,
            vibratoRate = 6f,
            vibratoDelay = 0.2f,
            envelope = new Envelope(0.006f, 0.12f, 0.65f, 0.07f),
            gain = 0.32f,
        };
        var leadDouble = new Instrument
        {
            wave = eWave.Saw,
            cutoff = 1800,
            detuneCents = 9,
            envelope = new Envelope(0.01f, 0.15f, 0.5f, 0.07f),
            gain = 0.12f,
        };
        var bass = new Instrument
        {
            wave = eWave.Square,
            duty = 0.5f,
            cutoff = 500,
            cutoffBoost = 1500,
            cutoffBoostDecay = 0.04f,
            envelope = new Envelope(0.003f, 0.1f, 0.6f, 0.03f),
            gain = 0.42f,
        };
        var arp = new Instrument
        {
            wave = eWave.Square,
            duty = 0.125f,
            cutoff = 2500,
            envelope = new Envelope(0.002f, 0.07f, 0.1f, 0.03f),
            gain = 0.12f,
        };

        for (int bar = 0; bar < BARS; bar++)
        {
            song.Line(lead, bar, MELODY[bar], 1f, echo: 0.3f);
            song.Line(leadDouble, bar, MELODY[bar], 1f, transpose: -12);

            Chord chord = chords[bar];
            int b = bar * Song.STEPS_PER_BAR;
            // Drops the root an octave unless that would go below MIDI 33 (A1): 45 becomes 33, but
            // 44 stays 44.
            int low = chord.root - 12 < 33 ? chord.root : chord.root - 12;
            // Eighth-note octave bass with a push on the last sixteenth.
            for (int s = 0; s < 16; s += 2)
                song.Note(bass, b + s, s % 4 == 2 ? low + 12 : low, 1.6, s % 4 == 0 ? 1f : 0.75f);
            // Overlaps the note from step 14, which is held for 1.6 * 0.92 = 1.47 steps; the two
            // add up in the mix.
            song.Note(bass, b + 15, low + 12, 1, 0.6f);

            int[] voicing = chord.Voicing(Pitch.Parse("A4"));
            // Indexes into the voicing, which must hold at least three notes. Index 2 falls on
            // steps 2, 6, 10 and 14, and the last two of these go up an octave.
            int[] order = { 0, 1, 2, 1 };
            for (int s = 0; s < 16; s++)
                song.Note(arp, b + s, voicing[order[s % 4]] + (s >= 8 && s % 4 == 2 ? 12 : 0), 1, s % 2 == 0 ? 1f : 0.6f, echo: 0.2f);
        }

        float[] kick = Drums.Kick(sampleRate, 170, 45, 0.3f);
        float[] snare = Drums.Snare(sampleRate, 21);
        float[] hat = Drums.HiHat(sampleRate, 22, open: false);
        float[] openHat = Drums.HiHat(sampleRate, 23, open: true);
        for (int bar = 0; bar < BARS; bar++)
        {
            int b = bar * Song.STEPS_PER_BAR;
            song.Hit(kick, b + 0, 0.9f);
            song.Hit(kick, b + 6, 0.6f);
            song.Hit(kick, b + 8, 0.85f);
            if (bar % 2 == 1) song.Hit(kick, b + 11, 0.5f);
            song.Hit(snare, b + 4, 0.55f, echo: 0.1f);
            song.Hit(snare, b + 12, 0.55f, echo: 0.1f);
            for (int s = 0; s < 16; s++)
            {
                if (s % 4 == 2)
                    song.Hit(openHat, b + s, 0.3f);
                else
                    song.Hit(hat, b + s, s % 2 == 0 ? 0.35f : 0.2f);
            }
            // Bars 3, 7 and 11, the last of each group of four, get a snare fill into the next bar
            // or the loop start.
            if (bar % 4 == 3)
            {
                song.Hit(snare, b + 14, 0.35f);
                song.Hit(snare, b + 15, 0.45f);
            }
        }
        return song.Mixdown(echoSteps: 3, feedback: 0.3f);
    }
}
