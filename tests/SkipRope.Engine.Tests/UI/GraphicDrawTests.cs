/*
 * Checks the geometry and colours that UI graphics hand to the renderer, without drawing real
 * pixels. Image tests go through Draw, which builds a scene with one 200 by 100 image, applies the
 * caller's setup and renders into a RecordingRenderer. The label test sets up its own scene
 * because it renders twice with different settings. Assertions then count the recorded quads and
 * inspect their corners, texture coordinates and colours.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Tests.Fonts;
using SkipRope.Engine.Tests.Rendering;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.UI;

public class GraphicDrawTests
{
    /// <summary>
    /// The border of 10 on each side cuts the picture into three columns and three rows, which
    /// gives the nine quads of the sliced case.
    /// </summary>
    private static readonly Sprite panel = new Sprite("panel", new Texture("panel.png", 100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), new Vector4(10, 10, 10, 10));

    /// <summary>
    /// The scene is disposed on return, so callers work only with the recorded quads and the
    /// image's own properties.
    /// </summary>
    private static (RecordingRenderer rec, Image image) Draw(Action<Image> setup)
    {
        using var scene = new UiScene();
        var image = UiScene.Widget<Image>(scene.canvas.transform, "img", 0, 0, 200, 100);
        image.sprite = panel;
        setup(image);
        var rec = new RecordingRenderer();
        RenderPipeline.Render(rec);
        return (rec, image);
    }

    [Theory]
    [InlineData(eImageType.Simple, 1)]
    [InlineData(eImageType.Sliced, 9)]
    public void Simple_draws_one_quad_and_sliced_nine(eImageType type, int quads)
    {
        var (rec, _) = Draw(i => i.type = type);
        Assert.Equal(quads, rec.quads.Count);
    }

    [Fact]
    public void A_horizontal_fill_shows_the_left_share_of_the_picture()
    {
        var (rec, _) = Draw(i => { i.type = eImageType.Filled; i.fillAmount = 0.25f; });
        var q = Assert.Single(rec.quads).quad;
        // 200 canvas px at 1/108 per px and 108 picture px per unit: canvas px are picture px.
        Assert.Equal(860f, q.p0.X, 2);
        // The image starts at 960 - 100 = 860, and a quarter of its 200 width is 50, so the right
        // edge falls at 910. The texture is cut at the same share, not squeezed.
        Assert.Equal(910f, q.p1.X, 2);
        Assert.Equal(0.25f, q.uv1.X, 4);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 3)]
    [InlineData(1f, 8)]
    public void A_radial_fill_draws_one_triangle_per_started_eighth(float amount, int triangles)
    {
        // The count is the amount times eight, rounded up: 0.1 gives 0.8 and so 1, 0.3 gives 2.4
        // and so 3.
        var (rec, _) = Draw(i => { i.type = eImageType.Filled; i.fillMethod = eFillMethod.Radial360; i.fillAmount = amount; });
        Assert.Equal(triangles, rec.quads.Count);
        foreach (var (_, q) in rec.quads) Assert.Equal(new Vector2(960, 540), q.p0);   // every triangle starts at the centre
    }

    [Fact]
    public void Fill_amount_is_kept_within_zero_and_one()
    {
        var (_, image) = Draw(_ => { });
        image.fillAmount = 3f;
        Assert.Equal(1f, image.fillAmount);
        // NaN compares false with both limits, so a plain clamp would let it through; here it must
        // become 0.
        image.fillAmount = float.NaN;
        Assert.Equal(0f, image.fillAmount);
    }

    [Fact]
    public void A_label_draws_each_glyph_and_an_outline_ring_behind_it()
    {
        using var scene = new UiScene();
        var label = UiScene.Widget<Text>(scene.canvas.transform, "label", 0, 0, 400, 100);
        label.font = Engine.Fonts.BitmapFont.LoadFile(FontFixture.FntPath, p => new Texture(p, 64, 64));
        label.fontSize = 16;
        label.text = "AB A";
        label.color = Color.white;
        var rec = new RecordingRenderer();
        RenderPipeline.Render(rec);
        // Four characters but three quads: the space advances the pen without drawing.
        Assert.Equal(3, rec.quads.Count);
        Assert.Equal(33f, label.preferredWidth, 3);   // A B (kerned -2), space, A

        label.outlineWidth = 2;
        label.outlineColor = Color.black;
        RenderPipeline.Render(rec);
        // Each glyph is drawn eight times for the outline and once for its face, so 27 in all. The
        // 24 black ones come first, which puts them behind the white.
        Assert.Equal(3 * 9, rec.quads.Count);
        Assert.All(rec.quads.GetRange(0, 24), q => Assert.Equal(Color.black, q.quad.color));
        Assert.All(rec.quads.GetRange(24, 3), q => Assert.Equal(Color.white, q.quad.color));
    }
}
