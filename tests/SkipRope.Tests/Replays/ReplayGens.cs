/*
 * Builds random replays by nesting CsCheck generators, with inputs inside frames inside a replay,
 * and compares two replays member by member. The ranges come from ReplayLimits, so the reader has
 * no ground to refuse a generated replay for a step, finger, count or content length. Round-trip
 * tests draw from the replay generator and hand both sides to the comparison, while the damage
 * test spoils the written form of the same replays.
 */
using System.Numerics;
using CsCheck;
using SkipRope.Engine.Input;
using SkipRope.Replays;
using static SkipRope.Core.Define;

namespace SkipRope.Tests.Replays;

/// <summary>Random replays within the format's limits, for round trips and fuzzing.</summary>
internal static class ReplayGens
{
    /// <summary>
    /// The two fixed steps come up often, so equal neighbours occur and the writer's runs get
    /// exercised; a free float alone would hardly ever repeat.
    /// </summary>
    static readonly Gen<float> step = Gen.OneOf(Gen.Const(1f / 60f), Gen.Const(1f / 30f), Gen.Float[ReplayLimits.MIN_STEP, ReplayLimits.MAX_STEP]);

    static readonly Gen<ReplayInput> input = Gen.OneOf(
        Gen.Select(Gen.Int[0, 2], Gen.Int[0, ReplayLimits.MAX_FINGER], Gen.Float[-3000f, 5000f], Gen.Float[-3000f, 5000f])
            .Select((kind, finger, x, y) => new ReplayInput((eReplayInput)kind, finger, new Vector2(x, y), eKey.None, false)),
        Gen.Enum<eKey>().Where(k => k != eKey.None).Select(ReplayInput.Press),
        Gen.Bool.Select(ReplayInput.Focus));

    /// <summary>
    /// Three frames in four carry no input.
    /// </summary>
    static readonly Gen<(float, ReplayInput[])> frame = Gen.Select(step, Gen.Frequency((3, Gen.Const(Array.Empty<ReplayInput>())), (1, input.Array[1, 5])));

    public static readonly Gen<Replay> replay = Gen.Select(
            Gen.String[Gen.Char["0123456789abcdef"], 1, ReplayLimits.MAX_CONTENT_LENGTH], Gen.Enum<eCharacter>(), Gen.Int,
            Gen.Int[0, ReplayLimits.MAX_COUNT], frame.Array[0, 80])
        .Select((content, character, seed, count, frames) =>
        {
            var r = new Replay { content = content, character = character, seed = seed, count = count };
            foreach (var (dt, inputs) in frames)
            {
                // The frame goes in before its inputs, because AddInput is given no frame to
                // attach them to.
                r.AddFrame(dt);
                foreach (var i in inputs) r.AddInput(i);
            }
            return r;
        });

    /// <summary>
    /// Floats are compared without tolerance, so a step or position that loses precision in writing
    /// fails.
    /// </summary>
    public static void AssertSame(Replay expected, Replay actual)
    {
        Assert.Equal(expected.content, actual.content);
        Assert.Equal(expected.character, actual.character);
        Assert.Equal(expected.seed, actual.seed);
        Assert.Equal(expected.count, actual.count);
        Assert.Equal(expected.frames, actual.frames);
        Assert.Equal(expected.inputs, actual.inputs);
    }
}
