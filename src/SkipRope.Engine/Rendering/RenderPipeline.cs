/*
 * Turns the state of the loaded scenes into one frame of calls on an IRenderer. Render first
 * clears the picture, then Collect fills the shared item list with active renderers and root
 * canvases and sorts it, and the loop draws them in that order, setting the viewport again only
 * when the camera changes. The lists and the sort buffer are static and reused from frame to
 * frame, so Render must not run on two threads or be entered again from a Draw call.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.UI;

namespace SkipRope.Engine.Rendering;

/// <summary>
/// Draws every visible canvas and world renderer of the loaded scenes, back to front by sorting
/// layer, sorting order and creation order. Quads are in picture pixels of the whole picture;
/// the viewport only clips.
/// </summary>
public static class RenderPipeline
{
    /// <summary>
    /// Exactly one of renderer and canvas is set; Render tests canvas first to decide which Draw to
    /// call.
    /// </summary>
    private struct DrawItem
    {
        public Renderer renderer;
        public Canvas canvas;
        public int layer;
        public int order;
        public long sequence;
    }

    private sealed class DrawItemComparer : IComparer<DrawItem>
    {
        /// <summary>
        /// Lower values are drawn first and so lie underneath: layer 0 with order 9 comes before
        /// layer 1 with order 0.
        /// </summary>
        public int Compare(DrawItem a, DrawItem b)
        {
            if (a.layer != b.layer) return a.layer.CompareTo(b.layer);
            if (a.order != b.order) return a.order.CompareTo(b.order);
            return a.sequence.CompareTo(b.sequence);
        }
    }

    private static long sequence;
    private static readonly List<Renderer> renderers = new List<Renderer>(256);
    private static readonly List<DrawItem> items = new List<DrawItem>(256);
    private static readonly DrawItemComparer comparer = new DrawItemComparer();
    private static DrawItem[] sortBuffer = new DrawItem[256];

    /// <summary>Creation stamp shared by renderers and canvases, so their draw order is stable.</summary>
    internal static long NextSequence() => Interlocked.Increment(ref sequence);

    public static void Render(IRenderer renderer)
    {
        var main = Camera.main;
        BeginFrame(renderer, main);
        Collect();

        Camera? current = null;
        // Without this flag a first item with no camera would equal the initial null in current
        // and skip SetViewport.
        bool viewportSet = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A canvas whose own camera is missing or inactive falls back to main, which may
            // itself be null.
            var cam = item.canvas != null ? (item.canvas.worldCamera != null && item.canvas.worldCamera.isActiveAndEnabled ? item.canvas.worldCamera : main) : main;
            if (!viewportSet || cam != current)
            {
                current = cam;
                viewportSet = true;
                renderer.SetViewport(PictureViewport(cam));
            }
            var worldToPicture = cam != null ? cam.worldToPictureMatrix : Camera.DefaultWorldToPicture;
            if (item.canvas != null) item.canvas.Draw(renderer, worldToPicture);
            else item.renderer.Draw(renderer, worldToPicture);
        }
        items.Clear();
        renderer.EndFrame();
    }

    /// <summary>Clears to the main camera's colour; with a partial viewport the bands stay black.</summary>
    private static void BeginFrame(IRenderer renderer, Camera? main)
    {
        if (main == null) { renderer.BeginFrame(Color.black); return; }
        var viewport = PictureViewport(main);
        bool full = viewport.x <= 0 && viewport.y <= 0 && viewport.width >= Platform.Screen.width && viewport.height >= Platform.Screen.height;
        if (full) { renderer.BeginFrame(main.backgroundColor); return; }
        renderer.BeginFrame(Color.black);
        var white = Sprites.white;
        if (white == null || white.texture == null) return;
        renderer.SetViewport(viewport);
        // The matrix mirrors y about the viewport's middle, so the rectangle maps onto itself:
        // with y 100 and height 800, 100 becomes 1000 - 100 = 900 and 900 becomes 100.
        SpriteQuad.DrawRegion(renderer, white, new Rect(viewport.x, viewport.y, viewport.width, viewport.height),
            0.25f, 0.25f, 0.75f, 0.75f, new Matrix3x2(1, 0, 0, -1, 0, 2 * viewport.y + viewport.height), main.backgroundColor);
    }

    private static void Collect()
    {
        // Render also clears the list after drawing, but an exception in a Draw would leave old
        // items behind.
        items.Clear();
        renderers.Clear();
        World.FindObjectsOfType(renderers);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.isActiveAndEnabled || Canvas.IsUnderCanvas(r.transform)) continue;
            items.Add(new DrawItem { renderer = r, layer = SortingLayers.IndexOf(r.sortingLayerName), order = r.sortingOrder, sequence = r.drawSequence });
        }
        renderers.Clear();
        var canvases = Canvas.enabledCanvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            items.Add(new DrawItem { canvas = c, layer = SortingLayers.IndexOf(c.sortingLayerName), order = c.sortingOrder, sequence = c.drawSequence });
        }
        StableSort.Sort(items, ref sortBuffer, comparer);
    }

    /// <summary>The camera's viewport in picture pixels (origin top left); the whole picture without a camera.</summary>
    internal static Rect PictureViewport(Camera? cam)
    {
        int h = Platform.Screen.height;
        if (cam == null) return new Rect(0, 0, Platform.Screen.width, h);
        var p = cam.pixelRect;
        // Flips from bottom-left to top-left origin: in a 1080-high picture, a lower half with p.y
        // 0 and height 540 starts at 540.
        return new Rect(p.x, h - p.y - p.height, p.width, p.height);
    }
}
