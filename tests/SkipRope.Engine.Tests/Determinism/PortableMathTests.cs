/*
 * Holds PortableMath to results that must not vary between machines, with the system's own maths
 * as the yardstick. Random angles are compared with Math and Matrix3x2, while quarter turns and
 * odd inputs have fixed answers. The tests share no state.
 */
using System.Numerics;
using CsCheck;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Tests.Determinism;

public class PortableMathTests
{
    /// <summary>
    /// The float nearest the true value, which is one and the same on every machine, over the
    /// angles a game uses and far beyond; in double to a few units of its last place.
    /// </summary>
    [Fact]
    public void Sine_and_cosine_give_the_float_nearest_the_true_value()
    {
        Gen.Float[-10000f, 10000f].Sample(x =>
        {
            Assert.Equal((float)Math.Sin(x), PortableMath.Sin(x));
            Assert.Equal((float)Math.Cos(x), PortableMath.Cos(x));
        });
        // Doubles are held to an absolute error of 1e-12 and not to equality, since Math.Sin
        // itself may differ in its last place between platforms.
        Gen.Double[-1e5, 1e5].Sample(x =>
        {
            Assert.InRange(PortableMath.Sin(x) - Math.Sin(x), -1e-12, 1e-12);
            Assert.InRange(PortableMath.Cos(x) - Math.Cos(x), -1e-12, 1e-12);
        });
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-90f, 0f, -1f)]
    [InlineData(270f, 0f, -1f)]
    [InlineData(720f, 1f, 0f)]
    [InlineData(-450f, 0f, -1f)]
    public void Quarter_turns_are_exact(float degrees, float cos, float sin)
    {
        // Compared without a tolerance: 90 degrees must give the rows (0, 1) and (-1, 0), and -450
        // the same matrix as -90, so no rounding of pi may show.
        Assert.Equal(new Matrix3x2(cos, sin, -sin, cos, 0f, 0f), PortableMath.Rotation(degrees));
    }

    [Fact]
    public void A_rotation_turns_counter_clockwise_as_the_system_one_does()
    {
        Gen.Float[-720f, 720f].Sample(degrees =>
        {
            var ours = PortableMath.Rotation(degrees);
            // The system call takes radians and that conversion rounds, so a turned point is
            // compared by distance instead of the matrices by equality.
            var theirs = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
            var p = new Vector2(3f, -2f);
            Assert.True(Vector2.Distance(Vector2.Transform(p, ours), Vector2.Transform(p, theirs)) < 1e-4f, $"{degrees}°");
        });
    }

    [Fact]
    public void Odd_inputs_give_nan_or_exact_ends()
    {
        Assert.True(float.IsNaN(PortableMath.Sin(float.NaN)));
        Assert.True(float.IsNaN(PortableMath.Cos(float.PositiveInfinity)));
        Assert.Equal(0f, PortableMath.Sin(0f));
        Assert.Equal(1f, PortableMath.Cos(0f));
        Assert.Equal(-0f, PortableMath.Sin(-0f));
    }
}
