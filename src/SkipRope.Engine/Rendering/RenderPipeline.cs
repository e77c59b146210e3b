using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Platform;

namespace SkipRope.Engine.Rendering;

/// <summary>Draws every visible camera, canvas and renderer of the loaded scenes, in order.</summary>
public static class RenderPipeline
{
    private const float PIXELS_PER_UNIT = 108f;

    private static readonly List<Renderer> drawables = new List<Renderer>(256);

    /// <summary>World units (origin centre, y up) to picture pixels (origin top left, y down) for a camera of half-height 5.</summary>
    public static readonly Matrix3x2 WORLD_TO_PICTURE =
        Matrix3x2.CreateScale(PIXELS_PER_UNIT, -PIXELS_PER_UNIT)
        * Matrix3x2.CreateTranslation(Screen.REFERENCE_WIDTH * 0.5f, Screen.REFERENCE_HEIGHT * 0.5f);

    public static void Render(IRenderer renderer)
    {
        renderer.BeginFrame(Color.black);
        renderer.SetViewport(new Rect(0, 0, Screen.REFERENCE_WIDTH, Screen.REFERENCE_HEIGHT));
        drawables.Clear();
        World.FindObjectsOfType(drawables);
        SortStable(drawables);
        for (int i = 0; i < drawables.Count; i++) drawables[i].Draw(renderer, WORLD_TO_PICTURE);
        drawables.Clear();
        renderer.EndFrame();
    }

    // Insertion sort keeps creation order among equals and allocates nothing.
    private static void SortStable(List<Renderer> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Compare(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int layer = SortingLayers.IndexOf(a.sortingLayerName).CompareTo(SortingLayers.IndexOf(b.sortingLayerName));
        return layer != 0 ? layer : a.sortingOrder.CompareTo(b.sortingOrder);
    }
}
