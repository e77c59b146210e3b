/*
 * Turns replay JSON, plain or gzip-compressed, into a Replay that ReplayFeed can play. ReadFile
 * and Read(Stream) narrow down to Read(ReadOnlySpan<byte>), which checks size and encoding, parses
 * the text and hands the root to ReadRoot. From there ReadFrames, ReadInputs and Input go down one
 * nesting level at a time. At the object levels, members are first gathered into nullable slots,
 * so their order in the file does not matter, and are then checked by small typed readers. The
 * first broken rule throws and the half-filled Replay is dropped; the static fields are read-only
 * tables, so calls share no changing state.
 */
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using System.Text.Unicode;
using SkipRope.Engine.Input;
using static SkipRope.Core.Define;

namespace SkipRope.Replays;

/// <summary>
/// Reads a replay file (JSON, or the same gzip-compressed) strictly: every member known, typed and
/// within <see cref="ReplayLimits"/>, or a <see cref="ReplayFormatException"/> that says what is wrong.
/// Sizes are checked before anything large is built, so a hostile file costs little.
/// </summary>
public static class ReplayReader
{
    /// <summary>
    /// A valid replay nests five deep: root object, frames array, frame entry, inputs array, input
    /// object. Anything nested deeper than six levels already fails in the parser. Adding a level
    /// to the format means checking this number too.
    /// </summary>
    private static readonly JsonDocumentOptions options = new JsonDocumentOptions
    {
        MaxDepth = 6,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// Names and values are paired by index here and in the key tables below. That holds because
    /// Enum.GetNames and Enum.GetValues both order their results by the constants' unsigned values.
    /// </summary>
    private static readonly string[] CHARACTER_NAMES = Enum.GetNames<eCharacter>();
    private static readonly eCharacter[] CHARACTERS = Enum.GetValues<eCharacter>();
    private static readonly string[] KEY_NAMES = Enum.GetNames<eKey>();
    private static readonly eKey[] KEYS = Enum.GetValues<eKey>();

    /// <summary>Reads a file of at most <see cref="ReplayLimits.MAX_BYTES"/>, plain or compressed.</summary>
    public static Replay ReadFile(string path)
    {
        try
        {
            // Reading happens inside the try as well, so an I/O error halfway through gets the
            // same treatment as a missing file. A ReplayFormatException is neither of the caught
            // types and passes through with its own reason.
            using var stream = File.OpenRead(path);
            return Read(stream);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"cannot read the replay: {e.Message}", e);
        }
    }

    /// <summary>Reads at most <see cref="ReplayLimits.MAX_BYTES"/> from <paramref name="stream"/>, gzip-compressed or not.</summary>
    public static Replay Read(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var bytes = ReadCapped(stream, "the replay");
        // 0x1f 0x8b is the gzip signature. JSON text cannot begin with the control character 0x1f,
        // so plain files are never mistaken for compressed ones. The length test keeps inputs of
        // zero or one byte from being indexed out of range; they go on to the parser.
        if (bytes.Length >= 2 && bytes[0] == 0x1f && bytes[1] == 0x8b)
        {
            try
            {
                using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
                // The cap is applied a second time, to the output, because a few compressed
                // kilobytes can expand to far more than MAX_BYTES.
                bytes = ReadCapped(gzip, "the uncompressed replay");
            }
            catch (InvalidDataException e)
            {
                // InvalidDataException is not an IOException, so ReadFile would not translate it;
                // it has to be caught here.
                throw new ReplayFormatException("the replay's compression is damaged", e);
            }
        }
        return Read(bytes);
    }

    /// <summary>Reads UTF-8 JSON.</summary>
    public static Replay Read(ReadOnlySpan<byte> json)
    {
        // Repeats the limit for callers that come straight here or through TryRead, without
        // passing ReadCapped.
        if (json.Length > ReplayLimits.MAX_BYTES) throw TooLarge("the replay");
        // The parser leaves bad UTF-8 inside strings for the first read of them to trip over.
        if (!Utf8.IsValid(json)) throw Fault("the replay is not UTF-8 text");
        JsonDocument document;
        try
        {
            // The document keeps referring to its memory while it is open, which a span cannot
            // provide, hence the copy.
            document = JsonDocument.Parse(json.ToArray(), options);
        }
        catch (JsonException e)
        {
            throw new ReplayFormatException($"the replay is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})", e);
        }
        // Elements are unusable once the document is disposed. ReadRoot must therefore finish the
        // whole replay inside this using, storing strings, numbers and enum values but no
        // JsonElement.
        using (document) return ReadRoot(document.RootElement);
    }

    /// <summary>Like <see cref="Read(ReadOnlySpan{byte})"/>, with the reason instead of an exception.</summary>
    public static bool TryRead(ReadOnlySpan<byte> json, out Replay? replay, out string? reason)
    {
        // Only ReplayFormatException becomes a reason; any other exception still reaches the
        // caller. Exactly one of replay and reason is non-null on return.
        try
        {
            replay = Read(json);
            reason = null;
            return true;
        }
        catch (ReplayFormatException e)
        {
            replay = null;
            reason = e.Message;
            return false;
        }
    }

    static Replay ReadRoot(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fault("the replay must be a JSON object");
        JsonElement? format = null, content = null, character = null, seed = null, count = null, frames = null;
        foreach (var member in root.EnumerateObject())
        {
            switch (member.Name)
            {
                case ReplayJson.FORMAT: Once(ref format, member); break;
                case ReplayJson.CONTENT: Once(ref content, member); break;
                case ReplayJson.CHARACTER: Once(ref character, member); break;
                case ReplayJson.SEED: Once(ref seed, member); break;
                case ReplayJson.COUNT: Once(ref count, member); break;
                case ReplayJson.FRAMES: Once(ref frames, member); break;
                default: throw Fault($"unknown member \"{Shown(member.Name)}\"");
            }
        }

        // The version is judged before the other values, so a file of another format whose members
        // are all known is told about its format and not about some value that differs. The full
        // int range lets the next line name the version it found.
        int version = Integer(Required(format, ReplayJson.FORMAT), ReplayJson.FORMAT, int.MinValue, int.MaxValue);
        if (version != Replay.FORMAT) throw Fault($"format {version} is not supported; this game reads format {Replay.FORMAT}");

        var frameList = Required(frames, ReplayJson.FRAMES);
        if (frameList.ValueKind != JsonValueKind.Array) throw Fault("\"frames\" must be an array");
        int entries = frameList.GetArrayLength();
        // An entry stands for at least one frame, so too many entries already means too many
        // frames. ReadFrames checks again with the repeats counted.
        if (entries > ReplayLimits.MAX_FRAMES) throw Fault($"the replay has more than {ReplayLimits.MAX_FRAMES} frames, longer than a game can be");

        // These are starting capacities guessed from the entry count: 1,000 entries ask for room
        // for 4,000 frames and 1,000 inputs. With entries at most 400,000, the product stays at or
        // below 1,600,000 and cannot overflow.
        var replay = new Replay(Math.Min(entries * 4, ReplayLimits.MAX_FRAMES), Math.Min(entries, ReplayLimits.MAX_INPUTS))
        {
            content = Content(Required(content, ReplayJson.CONTENT)),
            character = Character(Required(character, ReplayJson.CHARACTER)),
            seed = Integer(Required(seed, ReplayJson.SEED), ReplayJson.SEED, int.MinValue, int.MaxValue),
            count = Integer(Required(count, ReplayJson.COUNT), ReplayJson.COUNT, 0, ReplayLimits.MAX_COUNT),
        };
        ReadFrames(frameList, replay);
        return replay;
    }

    /// <summary>
    /// Expands the run-length entries into single frames: an entry with dt 0.02 and n 50 becomes 50
    /// frames and adds one second to the total. Entry numbers in the reasons count from 1 and are
    /// not frame numbers once a repeat has occurred.
    /// </summary>
    static void ReadFrames(JsonElement list, Replay replay)
    {
        double seconds = 0;
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            index++;
            string at = $"frame entry {index}";
            if (entry.ValueKind != JsonValueKind.Object) throw Fault($"{at} must be an object");
            JsonElement? step = null, repeat = null, inputs = null;
            foreach (var member in entry.EnumerateObject())
            {
                switch (member.Name)
                {
                    case ReplayJson.STEP: Once(ref step, member, at); break;
                    case ReplayJson.REPEAT: Once(ref repeat, member, at); break;
                    case ReplayJson.INPUTS: Once(ref inputs, member, at); break;
                    default: throw Fault($"{at}: unknown member \"{Shown(member.Name)}\"");
                }
            }
            float dt = Step(Required(step, ReplayJson.STEP, at), at);
            int n = repeat.HasValue ? Integer(repeat.Value, ReplayJson.REPEAT, 1, ReplayLimits.MAX_FRAMES, at) : 1;
            if (n > 1 && inputs.HasValue) throw Fault($"{at}: a repeated frame cannot carry input");
            // Both totals are checked before the loop below adds anything, so a short entry with a
            // huge n builds nothing. With 399,990 frames read, an n of 20 is refused.
            if (replay.frames.Count + (long)n > ReplayLimits.MAX_FRAMES)
                throw Fault($"the replay has more than {ReplayLimits.MAX_FRAMES} frames, longer than a game can be");
            // The time limit is separate from the frame limit: at steps of a third of a second,
            // two hours are used up after about 21,600 frames.
            seconds += (double)dt * n;
            if (seconds > ReplayLimits.MAX_SECONDS)
                throw Fault($"the replay lasts more than {ReplayLimits.MAX_SECONDS / 3600:0.#} hours, longer than a game can be");
            for (int k = 0; k < n; k++) replay.AddFrame(dt);
            // AddInput is not told which frame it belongs to, so the frame goes in first, in the
            // same order as ReplayRecorder.Add. Inputs occur only when n is 1, so exactly one
            // frame precedes them.
            if (inputs.HasValue) ReadInputs(inputs.Value, replay, at);
        }
    }

    /// <summary>
    /// Checks the array's length against the frame's and the whole replay's limits before reading
    /// an item. Items are added in file order, which is the order ReplayFeed.Fill hands them to the
    /// game.
    /// </summary>
    static void ReadInputs(JsonElement list, Replay replay, string at)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fault($"{at}: \"{ReplayJson.INPUTS}\" must be an array");
        int n = list.GetArrayLength();
        if (n == 0) throw Fault($"{at}: \"{ReplayJson.INPUTS}\" is empty; leave it out instead");
        if (n > ReplayLimits.MAX_INPUTS_PER_FRAME) throw Fault($"{at} has {n} inputs; a frame holds at most {ReplayLimits.MAX_INPUTS_PER_FRAME}");
        if (replay.inputs.Count + n > ReplayLimits.MAX_INPUTS) throw Fault($"the replay has more than {ReplayLimits.MAX_INPUTS} inputs");
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            index++;
            replay.AddInput(Input(item, $"{at}, input {index}"));
        }
    }

    /// <summary>
    /// Gathers the members first because "t" may come after the others, and only "t" tells which of
    /// them are allowed. A member belonging to another kind is refused, not ignored.
    /// </summary>
    static ReplayInput Input(JsonElement item, string at)
    {
        if (item.ValueKind != JsonValueKind.Object) throw Fault($"{at} must be an object");
        JsonElement? kind = null, finger = null, x = null, y = null, key = null, focused = null;
        foreach (var member in item.EnumerateObject())
        {
            switch (member.Name)
            {
                case ReplayJson.KIND: Once(ref kind, member, at); break;
                case ReplayJson.FINGER: Once(ref finger, member, at); break;
                case ReplayJson.X: Once(ref x, member, at); break;
                case ReplayJson.Y: Once(ref y, member, at); break;
                case ReplayJson.KEY: Once(ref key, member, at); break;
                case ReplayJson.FOCUSED: Once(ref focused, member, at); break;
                default: throw Fault($"{at}: unknown member \"{Shown(member.Name)}\"");
            }
        }
        var k = Required(kind, ReplayJson.KIND, at);
        // A "t" that is not a string becomes the empty name, matches no case and ends in the
        // default's reason.
        string name = k.ValueKind == JsonValueKind.String ? k.GetString()! : "";
        switch (name)
        {
            case ReplayJson.DOWN:
            case ReplayJson.MOVE:
            case ReplayJson.UP:
                {
                    if (key.HasValue || focused.HasValue) throw Fault($"{at}: a pointer has only \"f\", \"x\" and \"y\"");
                    // An absent finger means finger 0.
                    int f = finger.HasValue ? Integer(finger.Value, ReplayJson.FINGER, 0, ReplayLimits.MAX_FINGER, at) : 0;
                    var p = new Vector2(Coordinate(Required(x, ReplayJson.X, at), at), Coordinate(Required(y, ReplayJson.Y, at), at));
                    var phase = name == ReplayJson.DOWN ? eReplayInput.Down : name == ReplayJson.UP ? eReplayInput.Up : eReplayInput.Move;
                    return new ReplayInput(phase, f, p, eKey.None, false);
                }
            case ReplayJson.KEY_KIND:
                if (finger.HasValue || x.HasValue || y.HasValue || focused.HasValue) throw Fault($"{at}: a key has only \"k\"");
                return ReplayInput.Press(KeyNamed(Required(key, ReplayJson.KEY, at), at));
            case ReplayJson.FOCUS:
                {
                    if (finger.HasValue || x.HasValue || y.HasValue || key.HasValue) throw Fault($"{at}: a focus change has only \"on\"");
                    var on = Required(focused, ReplayJson.FOCUSED, at);
                    if (on.ValueKind != JsonValueKind.True && on.ValueKind != JsonValueKind.False) throw Fault($"{at}: \"on\" must be true or false");
                    return ReplayInput.Focus(on.ValueKind == JsonValueKind.True);
                }
            default:
                throw Fault($"{at}: \"t\" must be down, move, up, key or focus");
        }
    }

    static string Content(JsonElement e)
    {
        string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (string.IsNullOrEmpty(s) || s.Length > ReplayLimits.MAX_CONTENT_LENGTH || !IsLowerHex(s))
            throw Fault($"\"content\" must be a content version of 1 to {ReplayLimits.MAX_CONTENT_LENGTH} lower-case hexadecimal digits");
        return s;
    }

    static eCharacter Character(JsonElement e)
    {
        string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        // The match is exact and case-sensitive, and a constant's number is not accepted in place
        // of its name. A value that is not a string leaves s null, which equals no name.
        for (int i = 0; i < CHARACTER_NAMES.Length; i++) if (s == CHARACTER_NAMES[i]) return CHARACTERS[i];
        throw Fault($"\"character\" must be one of {string.Join(", ", CHARACTER_NAMES)}");
    }

    static eKey KeyNamed(JsonElement e, string at)
    {
        string? s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        // None is skipped because it marks inputs without a key, so a key input naming it is
        // refused.
        for (int i = 0; i < KEY_NAMES.Length; i++) if (KEYS[i] != eKey.None && s == KEY_NAMES[i]) return KEYS[i];
        throw Fault($"{at}: \"k\" is not a key this game knows");
    }

    static float Step(JsonElement e, string at)
    {
        // The kind is tested first because TryGetSingle throws on anything but a number. Both
        // bounds are inclusive: 0.0167 passes, 0.0005 and 0.5 do not.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float dt) || !float.IsFinite(dt)
            || dt < ReplayLimits.MIN_STEP || dt > ReplayLimits.MAX_STEP)
            throw Fault($"{at}: \"dt\" must be a step of {ReplayLimits.MIN_STEP.ToString(CultureInfo.InvariantCulture)} to " +
                $"{ReplayLimits.MAX_STEP.ToString("0.###", CultureInfo.InvariantCulture)} seconds");
        return dt;
    }

    static float Coordinate(JsonElement e, string at)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out float v) || !float.IsFinite(v) || Math.Abs(v) > ReplayLimits.MAX_COORDINATE)
            throw Fault($"{at}: a position must be a number of pixels from -{ReplayLimits.MAX_COORDINATE} to {ReplayLimits.MAX_COORDINATE}");
        return v;
    }

    static int Integer(JsonElement e, string name, int min, int max, string? at = null)
    {
        string where = at == null ? "" : at + ": ";
        // TryGetInt32 turns down fractions and values beyond the int range, so 1.5 stops here,
        // while an n of 0 gets as far as the range check below.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int n))
            throw Fault($"{where}\"{name}\" must be a whole number");
        if (n < min || n > max) throw Fault($"{where}\"{name}\" must be from {min} to {max}, not {n}");
        return n;
    }

    static void Once(ref JsonElement? slot, JsonProperty member, string? at = null)
    {
        // The parser lets an object repeat a name; without this check the later value would
        // silently replace the earlier one.
        if (slot.HasValue) throw Fault($"{(at == null ? "" : at + ": ")}member \"{member.Name}\" is given twice");
        slot = member.Value;
    }

    /// <summary>
    /// A null slot means the member was absent. A JSON null in the file does fill the slot, and is
    /// then refused by the typed reader for its kind.
    /// </summary>
    static JsonElement Required(JsonElement? slot, string name, string? at = null) =>
        slot ?? throw Fault($"{(at == null ? "" : at + ": ")}member \"{name}\" is missing");

    static bool IsLowerHex(string s)
    {
        // An empty string would pass, so Content rules that out beforehand.
        foreach (char c in s) if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    /// <summary>A member name as a reason may quote it: short, and without control characters.</summary>
    static string Shown(string name)
    {
        var shown = new string(name.Take(32).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return name.Length > 32 ? shown + "..." : shown;
    }

    static byte[] ReadCapped(Stream stream, string what)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            // Tested before writing, so the buffer never holds more than MAX_BYTES, and a file of
            // exactly that size is accepted. Counting as it reads also works for the gzip stream,
            // which cannot tell its length in advance.
            if (buffer.Length + read > ReplayLimits.MAX_BYTES) throw TooLarge(what);
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    static ReplayFormatException TooLarge(string what) =>
        Fault($"{what} is larger than {ReplayLimits.MAX_BYTES / (1024 * 1024)} MB");

    /// <summary>
    /// Returns the exception for the caller to throw, so the compiler sees that the path ends there
    /// and Required can use it in a throw expression.
    /// </summary>
    static ReplayFormatException Fault(string reason) => new ReplayFormatException(reason);
}
