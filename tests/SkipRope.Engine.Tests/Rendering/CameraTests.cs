/*
 * Checks the camera's conversions between screen, viewport and world points, and the projection of
 * screen points onto rectangles in a canvas. The expected numbers rest on a 1920 by 1080 picture
 * and a view 10 units high. NewCamera builds the camera with its viewport rectangle, and
 * AssertNear compares points with a small tolerance.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.Rendering;

public class CameraTests : IDisposable
{
    readonly EngineState engine = new EngineState();

    public void Dispose() => engine.Dispose();
    private static Camera NewCamera(Rect viewport, Vector3 position)
    {
        var go = new GameObject("Main Camera");
        go.transform.localPosition = position;
        var cam = go.AddComponent<Camera>();
        cam.rect = viewport;
        return cam;
    }

    [Fact]
    public void A_full_viewport_shows_17_78_by_10_units_about_the_camera()
    {
        var cam = NewCamera(new Rect(0, 0, 1, 1), new Vector3(0, 0, -10));
        Assert.Same(cam, Camera.main);
        // 1080 pixels over 10 units of height.
        Assert.Equal(108f, cam.pixelsPerUnit, 3);
        // The z of a screen point is its distance from the camera, so 10 from z = -10 lands on z =
        // 0. Half the width is 960 / 108 = 1920 / 216 ≈ 8.89 units.
        var topRight = cam.ScreenToWorldPoint(new Vector3(1920, 1080, 10));
        Assert.Equal(new Vector3(1920f / 216f, 5f, 0f), topRight);
        Assert.Equal(new Vector3(960, 540, 10), cam.WorldToScreenPoint(Vector3.Zero));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0.8f, 1f, 300f, 200f)]
    [InlineData(0f, 0.125f, 1f, 0.75f, 1500f, 900f)]
    [InlineData(0.25f, 0.25f, 0.5f, 0.5f, 960f, 540f)]
    public void Screen_world_and_viewport_points_round_trip_in_a_partial_viewport(float x, float y, float w, float h, float sx, float sy)
    {
        var cam = NewCamera(new Rect(x, y, w, h), new Vector3(2, -1, -10));
        var screen = new Vector3(sx, sy, 10);
        var world = cam.ScreenToWorldPoint(screen);
        // Viewport points are relative to the camera's rectangle, not the whole picture. In the
        // first case it starts at 192 and is 1536 pixels wide, so x = 300 becomes 108 / 1536 ≈
        // 0.07.
        var viewport = cam.ScreenToViewportPoint(screen);
        AssertNear(screen, cam.WorldToScreenPoint(world));
        AssertNear(world, cam.ViewportToWorldPoint(viewport));
        AssertNear(viewport, cam.WorldToViewportPoint(world));
        // The viewport's centre is the camera's position, whatever the rectangle.
        AssertNear(new Vector3(2, -1, 0), cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10)));
        // Half the viewport's height is 5 units even when the rectangle is lower than the picture,
        // so a smaller rectangle scales the view and does not crop its height.
        Assert.Equal(5f, cam.ViewportToWorldPoint(new Vector3(0, 1, 0)).Y - cam.ViewportToWorldPoint(new Vector3(0, 0.5f, 0)).Y, 4);
    }

    [Fact]
    public void A_viewport_ray_runs_straight_along_the_view_from_the_near_plane()
    {
        var cam = NewCamera(new Rect(0.1f, 0, 0.8f, 1), new Vector3(0, 0, -10));
        // A height of 0.4 is 0.1 below the centre, and 0.1 of 10 units puts the ray at y = -1.
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.4f, 0));
        AssertNear(new Vector3(0, -1, -10 + cam.nearClipPlane), ray.origin);
        Assert.Equal(Vector3.UnitZ, ray.direction);
    }

    [Fact]
    public void A_screen_point_projects_onto_a_rectangle_in_world_and_local_units()
    {
        var cam = NewCamera(new Rect(0, 0, 1, 1), new Vector3(0, 0, -10));
        var canvasGo = new GameObject("canvas", rect: true);
        canvasGo.AddComponent<Canvas>();
        var panel = new GameObject("panel", canvasGo.transform, rect: true);
        var rt = (RectTransform)panel.transform;
        rt.localPosition = new Vector3(540, 0, 0);   // 5 world units right of centre
        rt.localRotation = 90f;
        rt.sizeDelta = new Vector2(200, 100);

        // The last 108 pixels are one world unit, so the point is at 5 + 1 = 6.
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, new Vector2(960 + 540 + 108, 540), cam, out var world));
        AssertNear(new Vector3(6, 0, 0), world);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(960 + 540 + 20, 540), cam, out var local));
        Assert.Equal(0f, local.X, 3);          // turned a quarter: screen x is the panel's -y
        Assert.Equal(-20f, local.Y, 3);
        // Turned by 90 degrees, the 200 by 100 panel reaches 50 pixels sideways and 100 up or
        // down. The offset (45, 90) is inside; 60 sideways is outside, though it would fit the
        // unturned panel.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(960 + 540 + 45, 540 + 90), cam));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(960 + 540 + 60, 540), cam));
        Assert.False(RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, new Vector2(float.NaN, 0), cam, out world));
        // A failed projection overwrites the earlier result with zero.
        Assert.Equal(Vector3.Zero, world);
    }

    /// <summary>
    /// Allows for float rounding over several conversions. A NaN coordinate fails too, since its
    /// comparison is false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
