/*
 * Serialises a replay to UTF-8 JSON, and to a gzip stream of that same JSON for transport. ToGzip
 * calls ToJson, which writes the header values and then opens the frames array for WriteFrames;
 * that walks the frame list once and calls WriteInput for each input of a frame. No state is kept
 * between calls, and the replay is only read.
 */
using System.Buffers;
using System.IO.Compression;
using System.Text.Json;

namespace SkipRope.Replays;

/// <summary>
/// Writes a replay as compact JSON: frames in a row with the same step and no input become one
/// entry with a repeat count, so a steady frame rate costs almost nothing.
/// </summary>
public static class ReplayWriter
{
    public static byte[] ToJson(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var buffer = new ArrayBufferWriter<byte>(64 * 1024);
        // The writer has to be disposed before the buffer is read: its last bytes reach the buffer
        // only on flush.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber(ReplayJson.FORMAT, Replay.FORMAT);
            w.WriteString(ReplayJson.CONTENT, replay.content);
            w.WriteString(ReplayJson.CHARACTER, replay.character.ToString());
            w.WriteNumber(ReplayJson.SEED, replay.seed);
            w.WriteNumber(ReplayJson.COUNT, replay.count);
            w.WriteStartArray(ReplayJson.FRAMES);
            WriteFrames(w, replay);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The JSON, gzip-compressed: the form a replay travels in.</summary>
    public static byte[] ToGzip(Replay replay)
    {
        var json = ToJson(replay);
        using var output = new MemoryStream(json.Length / 4 + 64);
        // Closing the gzip stream writes its final block and trailer, so this using ends before
        // the bytes are taken.
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) gzip.Write(json);
        return output.ToArray();
    }

    static void WriteFrames(Utf8JsonWriter w, Replay replay)
    {
        var frames = replay.frames;
        for (int i = 0; i < frames.Count;)
        {
            var frame = frames[i];
            w.WriteStartObject();
            w.WriteNumber(ReplayJson.STEP, frame.step);
            if (frame.inputCount > 0)
            {
                w.WriteStartArray(ReplayJson.INPUTS);
                for (int k = 0; k < frame.inputCount; k++) WriteInput(w, replay.inputs[frame.firstInput + k]);
                w.WriteEndArray();
                i++;
            }
            else
            {
                // Steps must match exactly, with no tolerance, so the replay keeps its timing.
                // Three input-free frames of step 0.02 give one entry with repeat 3; a lone frame
                // gets no repeat, so a missing repeat means one.
                int run = 1;
                while (i + run < frames.Count && frames[i + run].inputCount == 0 && frames[i + run].step.Equals(frame.step)) run++;
                if (run > 1) w.WriteNumber(ReplayJson.REPEAT, run);
                i += run;
            }
            w.WriteEndObject();
        }
    }

    static void WriteInput(Utf8JsonWriter w, ReplayInput input)
    {
        w.WriteStartObject();
        w.WriteString(ReplayJson.KIND, ReplayJson.KindName(input.kind));
        switch (input.kind)
        {
            case eReplayInput.Key:
                w.WriteString(ReplayJson.KEY, input.key.ToString());
                break;
            case eReplayInput.Focus:
                w.WriteBoolean(ReplayJson.FOCUSED, input.focused);
                break;
            default:
                // Down, Move and Up land here. Finger 0 is left out, so a missing finger means 0.
                if (input.finger != 0) w.WriteNumber(ReplayJson.FINGER, input.finger);
                w.WriteNumber(ReplayJson.X, input.position.X);
                w.WriteNumber(ReplayJson.Y, input.position.Y);
                break;
        }
        w.WriteEndObject();
    }
}
