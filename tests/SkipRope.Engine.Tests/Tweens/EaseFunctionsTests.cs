/*
 * Checks the curves of EaseFunctions.Evaluate, which maps progress from 0 to 1 to an eased value.
 * Rules that hold for a whole family, such as fixed end points, symmetry and mirroring, are tested
 * over many points, and a table of known values pins down single curves. A wrong formula can still
 * meet the end points, so the groups of tests complement each other.
 */
using SkipRope.Engine.Tweens;

namespace SkipRope.Engine.Tests.Tweens;

public class EaseFunctionsTests
{
    public static TheoryData<eEase> AllEases()
    {
        var data = new TheoryData<eEase>();
        // Taking the values from the enum means a newly added ease is tested without a change
        // here.
        foreach (eEase e in Enum.GetValues<eEase>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_without_a_jump(eEase ease)
    {
        // No tolerance at the ends: a tween must land exactly on its start and target.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Just inside the ends the curve must already be near its end values (circ is steepest), or a formula is off.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        // The tolerance has to admit InCirc: 1 - sqrt(1 - t * t) at t = 0.9999 is about 0.986.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
    }

    /// <summary>
    /// The values follow from the formulas: OutQuint at 0.5 is 1 - 0.5^5 = 0.96875, and InOutQuint
    /// at 0.25 is 16 * 0.25^5 = 0.015625. Flash runs up, down and up again in thirds, so it is 1 at
    /// one third and 0 at two thirds. InBack dips below 0 and OutBack passes 1 by the same amount.
    /// </summary>
    [Theory]
    [InlineData(eEase.Linear, 0.5f, 0.5f)]
    [InlineData(eEase.InQuad, 0.5f, 0.25f)]
    [InlineData(eEase.OutQuad, 0.5f, 0.75f)]
    [InlineData(eEase.InOutQuad, 0.25f, 0.125f)]
    [InlineData(eEase.InCubic, 0.5f, 0.125f)]
    [InlineData(eEase.OutQuint, 0.5f, 0.96875f)]
    [InlineData(eEase.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(eEase.OutSine, 0.5f, 0.70710678f)]
    [InlineData(eEase.InOutSine, 0.5f, 0.5f)]
    [InlineData(eEase.InCirc, 0.5f, 0.1339746f)]
    [InlineData(eEase.OutBounce, 0.5f, 0.765625f)]
    [InlineData(eEase.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(eEase.InBack, 0.5f, -0.0876975f)]
    [InlineData(eEase.OutBack, 0.5f, 1.0876975f)]
    [InlineData(eEase.Flash, 1f / 3f, 1f)]
    [InlineData(eEase.Flash, 0.5f, 0.5f)]
    [InlineData(eEase.Flash, 2f / 3f, 0f)]
    [InlineData(eEase.InOutFlash, 1f / 6f, 0.5f)]
    public void Characteristic_points(eEase ease, float t, float expected)
    {
        // The last argument is the number of decimal places compared.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(eEase.OutBack, 1.05f)]
    [InlineData(eEase.InOutBack, 1.05f)]
    public void Back_eases_overshoot_the_end(eEase ease, float atLeast)
    {
        float max = 0;
        // Samples 101 points. OutBack alone is already about 1.088 at 0.5, so 1.05 leaves room.
        for (int i = 0; i <= 100; i++) max = MathF.Max(max, EaseFunctions.Evaluate(ease, i / 100f));
        Assert.True(max >= atLeast, $"{ease} peaks at {max}");
    }

    [Theory]
    [InlineData(eEase.InOutQuad)]
    [InlineData(eEase.InOutCubic)]
    [InlineData(eEase.InOutQuint)]
    [InlineData(eEase.InOutSine)]
    [InlineData(eEase.InOutCirc)]
    [InlineData(eEase.InOutBack)]
    [InlineData(eEase.InOutBounce)]
    public void In_out_eases_are_point_symmetric_about_the_middle(eEase ease)
    {
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // Values at equal distances from the middle add up to 1: InOutQuad gives 0.125 at 0.25
            // and so must give 0.875 at 0.75. At i = 10 this also forces 0.5 in the middle.
            Assert.Equal(1f, EaseFunctions.Evaluate(ease, t) + EaseFunctions.Evaluate(ease, 1f - t), 4);
        }
    }

    [Theory]
    [InlineData(eEase.InQuad, eEase.OutQuad)]
    [InlineData(eEase.InCubic, eEase.OutCubic)]
    [InlineData(eEase.InQuint, eEase.OutQuint)]
    [InlineData(eEase.InSine, eEase.OutSine)]
    [InlineData(eEase.InCirc, eEase.OutCirc)]
    [InlineData(eEase.InBack, eEase.OutBack)]
    [InlineData(eEase.InBounce, eEase.OutBounce)]
    public void Out_ease_mirrors_its_in_ease(eEase inEase, eEase outEase)
    {
        for (int i = 0; i <= 20; i++)
        {
            float t = i / 20f;
            // An out ease is its in ease turned by half a circle: InQuad is 0.25 at 0.5, so
            // OutQuad must be 1 - 0.25 = 0.75 there.
            Assert.Equal(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t), 4);
        }
    }
}
