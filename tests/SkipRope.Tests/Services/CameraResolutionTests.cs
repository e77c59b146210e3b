/*
 * Checks how CameraResolution fits a camera's viewport to the screen size. Each test sets the
 * static Screen size where it matters, adds the component to an object and steps a headless host,
 * since the fit takes place while frames run. Dispose puts the reference size back for whichever
 * test comes next.
 */
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Rendering;
using SkipRope.Services;

namespace SkipRope.Tests.Services;

[Collection("Process state")]
public sealed class CameraResolutionTests : IDisposable
{
    readonly EngineState engine;
    public CameraResolutionTests() => engine = new EngineState();

    public void Dispose()
    {
        Screen.width = Screen.REFERENCE_WIDTH;
        Screen.height = Screen.REFERENCE_HEIGHT;
        engine.Dispose();
    }

    /// <summary>
    /// At 2400 by 1080 a 16:9 picture is 1920 wide: 1920 / 2400 = 0.8, and half of the remaining
    /// 0.2 is the left margin. At 1080 by 1920 it is 607.5 high: 607.5 / 1920 = 0.31640625.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0f, 0f, 1f, 1f)]
    [InlineData(2400, 1080, 0.1f, 0f, 0.8f, 1f)]
    [InlineData(2340, 1080, 0.0897436f, 0f, 0.8205128f, 1f)]
    [InlineData(1440, 1080, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(1080, 1920, 0f, 0.341796875f, 1f, 0.31640625f)]
    public void The_viewport_keeps_a_landscape_16_by_9_picture(int width, int height, float x, float y, float w, float h)
    {
        Screen.width = width;
        Screen.height = height;
        var host = new HeadlessHost();
        var go = new GameObject("Main Camera");
        var cam = go.AddComponent<Camera>();
        go.AddComponent<CameraResolution>();
        host.Step();

        Assert.Equal(x, cam.rect.x, 6);
        Assert.Equal(y, cam.rect.y, 6);
        Assert.Equal(w, cam.rect.width, 6);
        Assert.Equal(h, cam.rect.height, 6);
    }

    [Fact]
    public void The_fit_happens_once_and_keeps_the_components_it_does_not_change()
    {
        Screen.width = 2400;
        var host = new HeadlessHost();
        var go = new GameObject("Main Camera");
        var cam = go.AddComponent<Camera>();
        // The odd y and height show that a wide screen changes only x and width. The expected 0.8
        // relies on a screen height of 1080, which is not set here.
        cam.rect = new Rect(0f, 0.2f, 1f, 0.6f);
        go.AddComponent<CameraResolution>();
        host.Step();
        Assert.Equal(0.1f, cam.rect.x, 6);
        Assert.Equal(0.2f, cam.rect.y);
        Assert.Equal(0.8f, cam.rect.width, 6);
        Assert.Equal(0.6f, cam.rect.height);

        // A second fit at 1440 by 1080 would widen the viewport to 1, so a width still at 0.8
        // shows that none took place.
        Screen.width = 1440;
        host.Run(3);
        Assert.Equal(0.8f, cam.rect.width, 6);
    }

    [Fact]
    public void Without_a_camera_it_does_nothing()
    {
        var host = new HeadlessHost();
        new GameObject("no camera").AddComponent<CameraResolution>();
        // There is no assertion: the test passes if the step does not throw.
        host.Step();
    }
}
