/*
 * Checks the replay reader from both sides: what the writer produces must read back the same, and
 * anything else must end in a ReplayFormatException with a useful message. The round trips take
 * their replays from ReplayGens and go through the byte overload for plain JSON and the stream
 * overload for gzip. The refusal tests build JSON by hand around a shared head, or spoil the
 * writer's output. The last test throws random damage at the reader and accepts only a replay
 * within the limits or a stated reason.
 */
using System.IO.Compression;
using System.Text;
using CsCheck;
using SkipRope.Replays;

namespace SkipRope.Tests.Replays;

public class ReplayReaderTests
{
    /// <summary>
    /// The valid members before the frames, without braces, so that a case can close the object
    /// early, repeat a member or add one. Cases with a fault inside these members spell the whole
    /// object out.
    /// </summary>
    const string HEAD = "\"format\":1,\"content\":\"ab12\",\"character\":\"Phoni\",\"seed\":7,\"count\":3";

    static Replay Read(string json) => ReplayReader.Read(Encoding.UTF8.GetBytes(json));

    [Fact]
    public void Every_replay_reads_back_as_written_plain_and_compressed()
    {
        ReplayGens.replay.Sample(replay =>
        {
            // The byte overload gets plain JSON and the stream overload gets gzip, so one sample
            // covers both ways in.
            ReplayGens.AssertSame(replay, ReplayReader.Read(ReplayWriter.ToJson(replay)));
            ReplayGens.AssertSame(replay, ReplayReader.Read(new MemoryStream(ReplayWriter.ToGzip(replay))));
        });
    }

    [Fact]
    public void A_steady_frame_rate_is_written_as_runs()
    {
        // A thousand equal steps must collapse into one entry with "n":1000. The length bound
        // catches a writer that adds the run but still lists frames, and the read at the end shows
        // that the run expands to 1000 frames again.
        var replay = new Replay { content = "ab", count = 0 };
        for (int i = 0; i < 1000; i++) replay.AddFrame(1f / 60f);
        string json = Encoding.UTF8.GetString(ReplayWriter.ToJson(replay));
        Assert.Contains("\"n\":1000", json);
        Assert.True(json.Length < 200, json);
        Assert.Equal(1000, ReplayReader.Read(Encoding.UTF8.GetBytes(json)).frames.Count);
    }

    /// <summary>
    /// Each case pairs a text with a fragment of the message it must give. Entries and inputs are
    /// numbered from 1 in those messages. The last case multiplies out the run: 30000 frames of 0.3
    /// seconds are 9000 seconds, over the 7200 of two hours, though the step itself is allowed.
    /// </summary>
    [Theory]
    [InlineData("[]", "must be a JSON object")]
    [InlineData("{" + HEAD + "}", "\"frames\" is missing")]
    [InlineData("{" + HEAD + ",\"frames\":[],\"extra\":1}", "unknown member \"extra\"")]
    [InlineData("{" + HEAD + ",\"count\":4,\"frames\":[]}", "\"count\" is given twice")]
    [InlineData("{\"format\":2,\"content\":\"ab\",\"character\":\"Phoni\",\"seed\":7,\"count\":3,\"frames\":[]}", "format 2 is not supported")]
    [InlineData("{\"format\":1,\"content\":\"AB\",\"character\":\"Phoni\",\"seed\":7,\"count\":3,\"frames\":[]}", "\"content\" must be")]
    [InlineData("{\"format\":1,\"content\":\"ab\",\"character\":\"phoni\",\"seed\":7,\"count\":3,\"frames\":[]}", "\"character\" must be one of")]
    [InlineData("{\"format\":1,\"content\":\"ab\",\"character\":\"Phoni\",\"seed\":7.5,\"count\":3,\"frames\":[]}", "\"seed\" must be a whole number")]
    [InlineData("{\"format\":1,\"content\":\"ab\",\"character\":\"Phoni\",\"seed\":7,\"count\":-1,\"frames\":[]}", "\"count\" must be from 0")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"n\":3}]}", "frame entry 1: member \"dt\" is missing")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0}]}", "frame entry 1: \"dt\" must be a step")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.5}]}", "frame entry 1: \"dt\" must be a step")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":\"0.1\"}]}", "frame entry 1: \"dt\" must be a step")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"n\":0}]}", "\"n\" must be from 1")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"n\":2,\"in\":[{\"t\":\"key\",\"k\":\"Space\"}]}]}", "a repeated frame cannot carry input")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[]}]}", "\"in\" is empty")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[{\"t\":\"tap\"}]}]}", "input 1: \"t\" must be down")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[{\"t\":\"down\",\"x\":1}]}]}", "input 1: member \"y\" is missing")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[{\"t\":\"down\",\"x\":1,\"y\":1e30}]}]}", "a position must be")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[{\"t\":\"up\",\"f\":10,\"x\":1,\"y\":1}]}]}", "\"f\" must be from 0 to 9")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[{\"t\":\"down\",\"x\":1,\"y\":1,\"k\":\"Space\"}]}]}", "a pointer has only")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[{\"t\":\"key\",\"k\":\"None\"}]}]}", "not a key this game knows")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[{\"t\":\"focus\",\"on\":1}]}]}", "\"on\" must be true or false")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1}],}", "not valid JSON")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"n\":400000},{\"dt\":0.001}]}", "longer than a game can be")]
    [InlineData("{" + HEAD + ",\"frames\":[{\"dt\":0.3,\"n\":30000}]}", "lasts more than 2 hours")]
    public void Faults_are_refused_with_their_reason(string json, string reason)
    {
        // Assert.Throws wants exactly this type, so a JSON or cast exception leaking out of the
        // reader fails the case even if its text would match.
        var e = Assert.Throws<ReplayFormatException>(() => Read(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Too_many_inputs_in_a_frame_are_refused()
    {
        // One input over the limit, each valid by itself, so only their number can be the reason.
        var inputs = string.Join(",", Enumerable.Repeat("{\"t\":\"key\",\"k\":\"Space\"}", ReplayLimits.MAX_INPUTS_PER_FRAME + 1));
        var e = Assert.Throws<ReplayFormatException>(() => Read("{" + HEAD + ",\"frames\":[{\"dt\":0.1,\"in\":[" + inputs + "]}]}"));
        Assert.Contains("a frame holds at most", e.Message);
    }

    [Fact]
    public void Oversized_files_are_refused_before_they_are_parsed_even_compressed()
    {
        // The padding is spaces inside an empty array, which is still valid JSON. Size is
        // therefore the only thing to object to, and the head and brackets push the total past
        // MAX_BYTES.
        var huge = Encoding.UTF8.GetBytes("{" + HEAD + ",\"frames\":[" + new string(' ', ReplayLimits.MAX_BYTES) + "]}");
        Assert.Contains("larger than 4 MB", Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(huge)).Message);
        Assert.Contains("larger than 4 MB", Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(new MemoryStream(huge))).Message);

        var packed = new MemoryStream();
        // Disposing the gzip stream writes its last block and trailer, and leaveOpen keeps the
        // memory stream usable afterwards.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true)) gzip.Write(huge);
        // The packed form is far below the size limit, so the refusal has to come from counting
        // the bytes as they are unpacked.
        Assert.True(packed.Length < 64 * 1024);
        // Writing left the position at the end; without the rewind the reader would see an empty
        // stream.
        packed.Position = 0;
        Assert.Contains("uncompressed replay is larger", Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(packed)).Message);
    }

    [Fact]
    public void Damaged_compression_is_refused()
    {
        var gz = ReplayWriter.ToGzip(new Replay { content = "ab" });
        // Two kinds of damage at once: flipped bits in the middle, and the loss of the last four
        // bytes, where gzip keeps the uncompressed length.
        gz[gz.Length / 2] ^= 0x5a;
        Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(new MemoryStream(gz[..^4])));
    }

    /// <summary>Whatever the bytes, the reader answers with a replay within the limits or a reason, never another fault.</summary>
    [Fact]
    public void Damaged_files_give_a_reason_and_nothing_else()
    {
        // Draws a replay and one edit for it. The position and length are any integers here, since
        // the size of the JSON is known only once the replay is written.
        var damaged = Gen.Select(ReplayGens.replay, Gen.Int[0, 3], Gen.Int, Gen.Int, Gen.Byte).Select((replay, how, at, length, b) =>
        {
            var bytes = ReplayWriter.ToJson(replay).ToList();
            // The casts to uint keep the index in range for negative draws: with 100 bytes, -1
            // becomes 4294967295 and gives 95.
            int i = (int)((uint)at % (uint)bytes.Count);
            switch (how)
            {
                // In turn: overwrite a byte, remove up to 39 bytes, repeat up to 39 bytes in
                // place, or insert one. The Math.Min stops a range at the end of the list, where
                // RemoveRange and GetRange would throw.
                case 0: bytes[i] = b; break;
                case 1: bytes.RemoveRange(i, Math.Min(bytes.Count - i, (int)((uint)length % 40))); break;
                case 2: bytes.InsertRange(i, bytes.GetRange(i, Math.Min(bytes.Count - i, (int)((uint)length % 40)))); break;
                default: bytes.Insert(i, b); break;
            }
            return bytes.ToArray();
        });
        // Damaged JSON gets deep into the parser, while short random bytes, the empty array
        // included, mostly fail at its start.
        Gen.OneOf(damaged, Gen.Byte.Array[0, 200]).Sample(bytes =>
        {
            try
            {
                // Some damage leaves a valid replay, such as a changed digit in the seed, so
                // success is allowed as long as the limits hold. An exception of another type is
                // not caught and fails the sample.
                var r = ReplayReader.Read(bytes);
                Assert.InRange(r.frames.Count, 0, ReplayLimits.MAX_FRAMES);
                Assert.All(r.frames, f => Assert.InRange(f.step, ReplayLimits.MIN_STEP, ReplayLimits.MAX_STEP));
            }
            catch (ReplayFormatException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }, iter: 2000);
    }
}
