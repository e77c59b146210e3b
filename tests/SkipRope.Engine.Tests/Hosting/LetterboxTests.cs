/*
 * Checks how a 16:9 picture is fitted into a window of any shape. Fit gives the picture's box in
 * window pixels, and that box then maps window points to the fixed 1920 by 1080 picture or tells
 * whether they lie inside it.
 */
using System.Numerics;
using SkipRope.Engine.Hosting;

namespace SkipRope.Engine.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of the two scales wins. For 1280 by 1024 it is 1280 / 1920 = 2/3, so the height
    /// is 720 and each band (1024 - 720) / 2 = 152.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]       // exactly 16:9
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]    // taller: bands above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]   // wider: bands left and right
    [InlineData(800, 800, 0, 175, 800, 450)]
    public void PictureKeepsSixteenByNineCentred(int w, int h, float x, float y, float pw, float ph)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(x, box.x, 3);
        Assert.Equal(y, box.y, 3);
        Assert.Equal(pw, box.width, 3);
        Assert.Equal(ph, box.height, 3);
    }

    /// <summary>
    /// The band is taken off before scaling: at 2560 by 1080 the scale is 1, so x = 1280 - 320 =
    /// 960.
    /// </summary>
    [Theory]
    [InlineData(1280, 1024, 0, 152, 0, 0)]
    [InlineData(1280, 1024, 1280, 872, 1920, 1080)]
    [InlineData(2560, 1080, 1280, 540, 960, 540)]
    [InlineData(1280, 720, 640, 360, 960, 540)]
    public void WindowPointsMapBackToPicturePixels(int w, int h, float wx, float wy, float px, float py)
    {
        var p = Letterbox.Fit(w, h).WindowToPicture(new Vector2(wx, wy));
        Assert.Equal(px, p.X, 2);
        Assert.Equal(py, p.Y, 2);
    }

    [Theory]
    [InlineData(1280, 1024, 640, 100, false)] // on the top band
    [InlineData(1280, 1024, 640, 500, true)]
    [InlineData(2560, 1080, 100, 500, false)] // on the left band
    public void BandsLieOutsideThePicture(int w, int h, float wx, float wy, bool inside)
    {
        Assert.Equal(inside, Letterbox.Fit(w, h).Contains(new Vector2(wx, wy)));
    }
}
