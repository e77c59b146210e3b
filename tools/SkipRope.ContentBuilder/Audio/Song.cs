namespace SkipRope.ContentBuilder.Audio;

/// <summary>
/// A music loop on a sixteenth-note grid. Everything is mixed into a circular buffer: a note or
/// an echo that runs past the end wraps round to the start, so the last sample leads straight
/// into the first and the loop has no seam.
/// </summary>
public sealed class Song
{
    public const int STEPS_PER_BAR = 16;

    public readonly int sampleRate;
    public readonly double stepSeconds;
    public readonly int bars;
    private readonly double stepSamples;
    private readonly float[] dry;
    private readonly float[] echoSend;
    private ulong noteSeed;

    public Song(int sampleRate, double bpm, int bars)
    {
        this.sampleRate = sampleRate;
        this.bars = bars;
        stepSeconds = 60.0 / bpm / 4.0;
        stepSamples = stepSeconds * sampleRate;
        int length = (int)Math.Round(bars * STEPS_PER_BAR * stepSamples);
        dry = new float[length];
        echoSend = new float[length];
    }

    public int Length => dry.Length;
    public int TotalSteps => bars * STEPS_PER_BAR;

    /// <summary>Adds one note; <paramref name="echo"/> is how much of it feeds the echo.</summary>
    public void Note(Instrument instrument, double step, int midi, double steps, float velocity, float echo = 0f)
    {
        double hold = steps * stepSeconds * 0.92; // a hair of air between repeated notes
        float[] sound = instrument.Render(sampleRate, Pitch.Hz(midi), hold, velocity, ++noteSeed);
        Mix(sound, step, 1f, echo);
    }

    /// <summary>Adds a ready-made sound (a drum hit) at a step.</summary>
    public void Hit(float[] sound, double step, float gain, float echo = 0f) => Mix(sound, step, gain, echo);

    /// <summary>
    /// Adds a line written as "note:steps" tokens ("E5:2 -:2 G#5:1"), "-" being a rest, starting at a bar.
    /// Returns the number of steps the line covered.
    /// </summary>
    public int Line(Instrument instrument, int bar, string score, float velocity, float echo = 0f, int transpose = 0)
    {
        int step = bar * STEPS_PER_BAR;
        int start = step;
        foreach (string token in score.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            if (colon < 0)
                throw new FormatException($"note '{token}' lacks its length");
            string name = token.Substring(0, colon);
            int steps = int.Parse(token.AsSpan(colon + 1));
            if (name != "-")
                Note(instrument, step, Pitch.Parse(name) + transpose, steps, velocity, echo);
            step += steps;
        }
        return step - start;
    }

    /// <summary>The finished mix: the dry sounds plus a circular echo of the send.</summary>
    public float[] Mixdown(double echoSteps, float feedback, int repeats = 5)
    {
        int n = dry.Length;
        float[] output = (float[])dry.Clone();
        int delay = (int)Math.Round(echoSteps * stepSamples);
        float gain = feedback;
        for (int k = 1; k <= repeats; k++, gain *= feedback)
        {
            int shift = (int)((long)k * delay % n);
            for (int i = 0; i < n; i++)
            {
                int from = i - shift;
                if (from < 0) from += n;
                output[i] += gain * echoSend[from];
            }
        }
        for (int i = 0; i < n; i++)
            output[i] += echoSend[i];
        return output;
    }

    private void Mix(float[] sound, double step, float gain, float echo)
    {
        int n = dry.Length;
        int start = (int)Math.Round(step * stepSamples) % n;
        float dryGain = gain;
        float sendGain = gain * echo;
        for (int i = 0; i < sound.Length; i++)
        {
            int at = (start + i) % n;
            dry[at] += sound[i] * dryGain;
            if (echo > 0)
                echoSend[at] += sound[i] * sendGain * 0.5f;
        }
    }
}
