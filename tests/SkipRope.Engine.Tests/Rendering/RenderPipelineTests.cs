/*
 * Renders small scenes into a recorder and checks which quads come out, in which order and where.
 * Setup must run first: it defines the sorting layers, registers an atlas and creates the camera.
 * Each test then adds sprites or a canvas, calls the pipeline directly without stepping frames,
 * and reads the recorder, which holds only the last frame's quads.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Tests.Rendering;

public class RenderPipelineTests : IDisposable
{
    readonly EngineState engine = new EngineState();

    public void Dispose() => engine.Dispose();
    /// <summary>
    /// The texture's path doubles as the object's name, which lets a test recognise a recorded
    /// quad.
    /// </summary>
    private static Sprite SpriteOn(string texture) =>
        new Sprite(texture, new Texture(texture, 64, 64), new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), Vector4.Zero);

    /// <summary>
    /// An object with a parent gets a rect transform, because the parents used here belong to a
    /// canvas.
    /// </summary>
    private static SpriteRenderer World(string texture, string layer, int order, Transform? parent = null)
    {
        var r = new GameObject(texture, parent, rect: parent != null).AddComponent<SpriteRenderer>();
        r.sprite = SpriteOn(texture);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static Camera Setup()
    {
        // Layers are drawn in the order listed, so "Back" comes first and "Front" covers the rest.
        SortingLayers.Define("Back", SortingLayers.DEFAULT, "Front");
        Sprites.UseOnly(SpriteAtlas.Parse("a", """{"pages":["white.png"],"sprites":[{"name":"white","page":0,"x":0,"y":0,"w":4,"h":4}]}""", ".", p => new Texture(p, 4, 4)));
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.localPosition = new Vector3(0, 0, -10);
        cam.backgroundColor = new Color(0.2f, 0.4f, 0.6f);
        return cam;
    }

    [Fact]
    public void Layers_then_order_then_creation_decide_and_canvases_draw_their_tree_in_hierarchy_order()
    {
        Setup();
        // The orders run against the layers, -100 in front and 100 at the back, to show that the
        // layer decides before the order.
        World("front", "Front", -100);
        World("late", SortingLayers.DEFAULT, 5);
        // Being first among its siblings does not help: with equal layer and order the earlier
        // created "late" is drawn first.
        World("early", SortingLayers.DEFAULT, 5).transform.SetAsFirstSibling();
        World("back", "Back", 100);
        World("hidden", "Back", 0).gameObject.SetActive(false);
        // An unknown layer counts as the default one, so order 0 puts this sprite before the
        // canvas at 3.
        World("unknownLayer", "NoSuchLayer", 0);
        var canvas = new GameObject("canvas", rect: true).AddComponent<Canvas>();
        canvas.sortingOrder = 3;
        var panel = new GameObject("panel", canvas.transform, rect: true).AddComponent<Image>();
        panel.sprite = SpriteOn("panel");
        // Its own layer and order are ignored inside a canvas; it is drawn after its parent panel
        // and before the next sibling, the label.
        World("insideCanvas", "Front", 999, panel.transform);
        var label = new GameObject("label", canvas.transform, rect: true).AddComponent<Image>();
        label.sprite = SpriteOn("label");
        var disabled = new GameObject("off", canvas.transform, rect: true).AddComponent<Image>();
        disabled.sprite = SpriteOn("off");
        disabled.enabled = false;

        var rec = new RecordingRenderer();
        RenderPipeline.Render(rec);
        Assert.Equal(new[] { "back", "unknownLayer", "panel", "insideCanvas", "label", "late", "early", "front" },
            rec.quads.ConvertAll(q => q.texture?.filePath));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), rec.clearColor);
        Assert.Equal(new Rect(0, 0, 1920, 1080), rec.viewports[0]);
    }

    [Fact]
    public void A_sprite_at_the_origin_lands_at_the_picture_centre_at_108_pixels_per_unit()
    {
        Setup();
        var r = World("s", SortingLayers.DEFAULT, 0);
        // One unit right and up moves the centre to (1068, 432), so the corners are at (1060, 424)
        // and (1076, 440).
        r.transform.localPosition = new Vector3(1, 1, 0);
        var rec = new RecordingRenderer();
        RenderPipeline.Render(rec);
        var q = rec.quads[0].quad;
        // 16 px sprite at 108 px per unit is 16 picture pixels wide; world y up becomes picture y down.
        Assert.Equal(new Vector2(960 + 108 - 8, 540 - 108 - 8), q.p0);
        Assert.Equal(new Vector2(960 + 108 + 8, 540 - 108 + 8), q.p2);
    }

    [Fact]
    public void A_partial_viewport_keeps_black_bands_and_fills_the_viewport_with_the_background()
    {
        var cam = Setup();
        // The rectangle covers 0.1 to 0.9 of 1920 pixels, which is 192 to 1728, or 1536 wide.
        cam.rect = new Rect(0.1f, 0, 0.8f, 1);
        var rec = new RecordingRenderer();
        RenderPipeline.Render(rec);
        Assert.Equal(Color.black, rec.clearColor);
        var fill = Assert.Single(rec.quads).quad;
        Assert.Equal(cam.backgroundColor, fill.color);
        // Min and Max make the check independent of which corner comes first.
        Assert.Equal(192f, Math.Min(fill.p0.X, fill.p2.X), 3);
        Assert.Equal(1728f, Math.Max(fill.p0.X, fill.p2.X), 3);
        Assert.Equal(new Rect(192, 0, 1536, 1080), rec.viewports[0]);
    }

    [Fact]
    public void Drawing_a_frame_allocates_nothing_once_warm()
    {
        Setup();
        for (int i = 0; i < 20; i++) World("w" + i, SortingLayers.DEFAULT, i % 3);
        var canvas = new GameObject("canvas", rect: true).AddComponent<Canvas>();
        for (int i = 0; i < 10; i++) new GameObject("img" + i, canvas.transform, rect: true).AddComponent<Image>().sprite = SpriteOn("img");
        var rec = new RecordingRenderer();
        // Two unmeasured frames let buffers grow to their size. The recorder's lists keep their
        // capacity when cleared, so they add nothing to the measured frames.
        RenderPipeline.Render(rec);
        RenderPipeline.Render(rec);
        // Counts this thread's allocations only, so tests on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) RenderPipeline.Render(rec);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 sprites and 10 images, which also proves that the measured frames really drew.
        Assert.Equal(30, rec.quads.Count);
    }
}
