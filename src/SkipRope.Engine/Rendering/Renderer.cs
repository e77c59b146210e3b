using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>
/// A drawable in the world: the pipeline draws every active one by sorting layer, then order,
/// then creation order, through the camera that sees it.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = SortingLayers.DEFAULT;
    public int sortingOrder;
    internal readonly long drawSequence = RenderPipeline.NextSequence();

    /// <summary>Emits quads; <paramref name="worldToPicture"/> maps world units to picture pixels.</summary>
    public abstract void Draw(IRenderer renderer, in Matrix3x2 worldToPicture);
}
