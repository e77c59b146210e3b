/*
 * Decodes a clip once into 16-bit samples and a Raylib sound, then plays it through voices known
 * to callers by an integer id. Play creates a voice, Update has to be called regularly to feed
 * looping voices and retire one-shots that have ended, and Stop frees a voice and keeps its object
 * for reuse. The limiter on the final mix is static and attached once, whichever device object is
 * in use. Dispose releases voices, then sounds, then the device.
 */
using Raylib_cs;
using SkipRope.Engine.Audio;
using SkipRope.Engine.Diagnostics;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Sound through Raylib's audio device: one-shots play as sound aliases so any number overlap,
/// looping voices stream from the decoded samples so they loop without a gap.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Frames per stream sub-buffer: two of them cover several frames at 30 per second.</summary>
    private const int STREAM_FRAMES = 4096;

    private sealed class ClipData
    {
        public short[] samples;
        public int channels;
        public int sampleRate;
        /// <summary>
        /// Counts one sample per channel as a single frame: 1000 stereo frames are 2000 entries in
        /// samples.
        /// </summary>
        public int frames;
        public Sound sound;
        public bool failed;
    }

    /// <summary>
    /// The loop flag decides which half is in use: stream, cursor and scratch for a looping voice,
    /// alias for a one-shot.
    /// </summary>
    private sealed class Voice
    {
        public ClipData data;
        public bool loop;
        public Sound alias;
        public AudioStream stream;
        /// <summary>
        /// Next frame of the clip to copy, kept from 0 to frames - 1.
        /// </summary>
        public int cursor;
        public short[] scratch;
    }

    /// <summary>
    /// Keyed by object identity, so two clip objects naming the same file are decoded separately.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipData> clips = new Dictionary<AudioClip, ClipData>(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = new Dictionary<int, Voice>(64);
    private readonly List<int> finished = new List<int>(16);
    private readonly Stack<Voice> pool = new Stack<Voice>(16);
    /// <summary>
    /// Starts at 1 because Play returns 0 when nothing plays.
    /// </summary>
    private int nextVoice = 1;
    private bool closed;

    /// <summary>Raylib mixes in 32-bit float stereo at its device rate.</summary>
    private const int MIX_CHANNELS = 2;
    private const int MIX_RATE = 44100;

    private static MixLimiter limiter;
    // Held for as long as the device may call it.
    private static AudioCallback<float> limit;

    private RaylibAudioDevice() { }

    /// <summary>
    /// Raylib calls this from its audio thread, so it goes through the static limiter and touches
    /// no voice or clip.
    /// </summary>
    private static void Limit(Span<float> mix) => limiter?.Process(mix);

    /// <summary>Opens the system's sound output, or returns the silent device (with one log line) when there is none.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device could be opened; the game runs silently");
            return new SilentAudioDevice();
        }
        // Has to precede any LoadAudioStream, which takes its buffer size from this default;
        // Refill always hands over exactly this many frames.
        Raylib.SetAudioStreamBufferSizeDefault(STREAM_FRAMES);
        // Overlapping music and effects can sum past full scale; the limiter keeps the mix from clipping.
        limiter ??= new MixLimiter(MIX_RATE, MIX_CHANNELS);
        if (limit == null)
        {
            limit = Limit;
            Raylib.AttachAudioMixedProcessor(limit);
        }
        return new RaylibAudioDevice();
    }

    public bool IsAvailable => !closed;

    public object Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var data)) return data;
        data = new ClipData();
        // Stored before decoding, so a failed clip is remembered too: it is logged once and later
        // calls do not read the file again.
        clips[clip] = data;
        try
        {
            float[] f = WavFile.ReadSamples(clip.filePath, out var header);
            data.channels = header.Channels;
            data.sampleRate = header.SampleRate;
            data.frames = (int)header.FrameCount;
            data.samples = new short[f.Length];
            // Full scale 1.0 becomes 32767 and 0.5 becomes 16384; a sample of 1.2 would be about
            // 39320 and is held at 32767 instead of wrapping to a negative value.
            for (int i = 0; i < f.Length; i++) data.samples[i] = (short)Math.Clamp((int)MathF.Round(f[i] * 32767f), -32768, 32767);
            // Refill copies a frame before it checks for the end, so an empty clip would make it
            // read outside the array.
            if (data.frames == 0) throw new InvalidDataException("no samples");
            fixed (short* p = data.samples)
            {
                // Raylib copies the samples, so the pinned array may move afterwards.
                var wave = new Wave { SampleCount = (uint)data.frames, SampleRate = (uint)data.sampleRate, SampleSize = 16, Channels = (uint)data.channels, Data = p };
                data.sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(data.sound)) throw new InvalidDataException("the audio device refused the samples");
        }
        catch (Exception e) when (e is IOException || e is InvalidDataException || e is UnauthorizedAccessException)
        {
            data.failed = true;
            Log.Error("cannot load sound {0}: {1}", clip.filePath, e.Message);
        }
        return data;
    }

    /// <summary>
    /// Returns the new voice's id, or 0 when the device is closed, the clip is null or it could not
    /// be loaded. The first play of a clip decodes it on the spot unless Load was called earlier.
    /// </summary>
    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (closed || clip == null) return 0;
        var data = (ClipData)Load(clip);
        if (data.failed) return 0;
        var v = pool.Count > 0 ? pool.Pop() : new Voice();
        v.data = data;
        v.loop = loop;
        v.cursor = 0;
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            v.stream = Raylib.LoadAudioStream((uint)data.sampleRate, 16, (uint)data.channels);
            // A reused voice keeps its buffer unless the channel count differs: 4096 entries for
            // mono, 8192 for stereo.
            if (v.scratch == null || v.scratch.Length != STREAM_FRAMES * data.channels) v.scratch = new short[STREAM_FRAMES * data.channels];
            Raylib.SetAudioStreamVolume(v.stream, volume);
            // Filled before starting, so the stream does not begin with empty buffers.
            Refill(v);
            Raylib.PlayAudioStream(v.stream);
        }
        else
        {
            // The alias has its own playback state but shares the clip's samples, so data.sound
            // must outlive it.
            v.alias = Raylib.LoadSoundAlias(data.sound);
            Raylib.SetSoundVolume(v.alias, volume);
            Raylib.PlaySound(v.alias);
        }
        int id = nextVoice++;
        if (nextVoice == int.MaxValue) nextVoice = 1;
        voices[id] = v;
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.loop) Raylib.SetAudioStreamVolume(v.stream, volume);
        else Raylib.SetSoundVolume(v.alias, volume);
    }

    /// <summary>
    /// An unknown or already stopped id is ignored. The clip reference is dropped so that a pooled
    /// voice does not keep it alive.
    /// </summary>
    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
        v.data = null;
        pool.Push(v);
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return false;
        // A looping voice counts as playing until it is stopped.
        return v.loop || Raylib.IsSoundPlaying(v.alias);
    }

    /// <summary>
    /// Two buffers of 4096 frames last about 0.19 seconds at 44100 Hz, so a longer gap between
    /// calls can starve a loop.
    /// </summary>
    public void Update(float unscaledDeltaTime)
    {
        foreach (var pair in voices)
        {
            var v = pair.Value;
            // Ended one-shots are only noted here and stopped after the walk, since Stop removes
            // from voices.
            if (v.loop) Refill(v);
            else if (!Raylib.IsSoundPlaying(v.alias)) finished.Add(pair.Key);
        }
        for (int i = 0; i < finished.Count; i++) Stop(finished[i]);
        finished.Clear();
    }

    private static void Refill(Voice v)
    {
        var d = v.data;
        // Each pass fills one sub-buffer that has been played out, so a late call can refill both.
        while (Raylib.IsAudioStreamProcessed(v.stream))
        {
            int ch = d.channels;
            for (int f = 0; f < STREAM_FRAMES; f++)
            {
                int src = v.cursor * ch, dst = f * ch;
                for (int c = 0; c < ch; c++) v.scratch[dst + c] = d.samples[src + c];
                // Wraps in the middle of a buffer, which makes the loop seamless: a 3000-frame
                // clip starting at 0 fills 4096 frames with 0 to 2999 and then 0 to 1095, leaving
                // the cursor at 1096.
                if (++v.cursor >= d.frames) v.cursor = 0;
            }
            fixed (short* p = v.scratch) Raylib.UpdateAudioStream(v.stream, p, STREAM_FRAMES);
        }
    }

    /// <summary>
    /// Frees only the Raylib side and leaves voices and pool to the caller, so Dispose can call it
    /// while walking voices.
    /// </summary>
    private static void Release(Voice v)
    {
        if (v.loop)
        {
            Raylib.StopAudioStream(v.stream);
            Raylib.UnloadAudioStream(v.stream);
        }
        else
        {
            Raylib.StopSound(v.alias);
            Raylib.UnloadSoundAlias(v.alias);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        // Aliases go before the sounds whose samples they share, and the device closes last.
        // Pooled voices were already released by Stop.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var d in clips.Values) if (!d.failed) Raylib.UnloadSound(d.sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
