/*
 * Runs parec as a child process while a background task copies its raw output into memory. Start
 * returns only once bytes have arrived, and Stop ends the process and turns the bytes into
 * samples, which Peak and LoudestRms can then measure. The byte buffer is shared between the
 * reader task and the caller, so each access takes its lock.
 */
using System.Diagnostics;

namespace SkipRope.EndToEnd.Tests;

/// <summary>Sound recorded with parec: 16-bit mono samples at 44.1 kHz.</summary>
public sealed class AudioRecording : IDisposable
{
    public const int SAMPLE_RATE = 44100;
    private static readonly TimeSpan START_TIMEOUT = TimeSpan.FromSeconds(10);

    private readonly Process parec;
    private readonly MemoryStream bytes = new MemoryStream();
    private readonly Task reader;
    private short[]? samples;

    /// <summary>Wall-clock time of the first recorded sample.</summary>
    public DateTime startedAt { get; private set; }

    private AudioRecording(Process parec)
    {
        this.parec = parec;
        var output = parec.StandardOutput.BaseStream;
        // The loop ends when a read returns 0, which happens once parec has exited and its pipe is
        // empty.
        reader = Task.Run(async () =>
        {
            var buffer = new byte[8192];
            int got;
            while ((got = await output.ReadAsync(buffer)) > 0)
                lock (bytes) bytes.Write(buffer, 0, got);
        });
    }

    public static AudioRecording Start(string server, string source)
    {
        var info = new ProcessStartInfo(DesktopTools.Require("parec")) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-s", server, "-d", source, "--format=s16le", "--rate=44100", "--channels=1", "--raw", "--latency-msec=20" })
            info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        p.ErrorDataReceived += (_, _) => { };
        // Draining stderr keeps a full pipe from blocking parec.
        p.BeginErrorReadLine();
        var recording = new AudioRecording(p);
        var watch = Stopwatch.StartNew();
        while (recording.length == 0)
        {
            if (p.HasExited || watch.Elapsed > START_TIMEOUT)
            {
                recording.Dispose();
                throw new InvalidOperationException("parec recorded nothing from " + source);
            }
            Thread.Sleep(20);
        }
        // Dates the start back by what has already arrived, at 2 bytes a sample: 8820 bytes are
        // 4410 samples, so recording began 0.1 s ago.
        recording.startedAt = DateTime.Now - TimeSpan.FromSeconds(recording.length / 2.0 / SAMPLE_RATE);
        return recording;
    }

    private long length { get { lock (bytes) return bytes.Length; } }

    /// <summary>Stops recording and returns every sample.</summary>
    public short[] Stop()
    {
        // A repeated call returns the same array without touching the process.
        if (samples != null) return samples;
        Thread.Sleep(300); // let the last buffers arrive
        try { if (!parec.HasExited) parec.Kill(); } catch (InvalidOperationException) { }
        parec.WaitForExit(5000);
        // The pipe may still hold data after the kill, so the reader gets up to 5 s to finish
        // before the copy.
        reader.Wait(5000);
        byte[] raw;
        lock (bytes) raw = bytes.ToArray();
        // Half a sample at the end is dropped: 5 bytes give 2 samples. BlockCopy counts bytes,
        // hence the doubling.
        samples = new short[raw.Length / 2];
        Buffer.BlockCopy(raw, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    /// <summary>Loudest sample, 0..1 of full scale.</summary>
    public static float Peak(short[] s)
    {
        int peak = 0;
        // Widened to int because Math.Abs throws on the short -32768; that sample gives exactly 1.
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak / 32768f;
    }

    /// <summary>Root mean square of the loudest 50 ms, 0..1 of full scale.</summary>
    public static float LoudestRms(short[] s)
    {
        // 44100 / 20 is 2205 samples, and windows start 1102 apart, so a burst cut by one window's
        // edge falls inside the next. Input shorter than one window gives 0.
        int window = SAMPLE_RATE / 20;
        double best = 0;
        for (int start = 0; start + window <= s.Length; start += window / 2)
        {
            double sum = 0;
            for (int i = start; i < start + window; i++) sum += (double)s[i] * s[i];
            best = Math.Max(best, sum / window);
        }
        return (float)(Math.Sqrt(best) / 32768.0);
    }

    public void Dispose()
    {
        // HasExited throws on a disposed process; the catch makes a second Dispose harmless.
        try { if (!parec.HasExited) parec.Kill(); } catch (InvalidOperationException) { }
        parec.Dispose();
    }
}
