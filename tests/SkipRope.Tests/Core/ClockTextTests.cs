/*
 * Pins how ClockText.Format turns seconds into clock text: hours appear only from 3600 on, so 7387
 * reads 2:03:07, and negative waits read 0:00.
 */
using SkipRope.Core;

namespace SkipRope.Tests.Core;

public sealed class ClockTextTests
{
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:09")]
    [InlineData(59, "0:59")]
    [InlineData(60, "1:00")]
    [InlineData(117, "1:57")]
    [InlineData(120, "2:00")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(7387, "2:03:07")]
    [InlineData(-5, "0:00")]
    public void WaitsReadAsAClock(int seconds, string expected) => Assert.Equal(expected, ClockText.Format(seconds));
}
