/*
 * Lets the engine run frames without a drawing backend: DrawQuad calls are counted from BeginFrame
 * on, and EndFrame publishes the total, which stays readable until the next EndFrame.
 */
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>The headless renderer: counts quads, draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public int quadsLastFrame;
    private int quads;

    public Texture LoadTexture(string filePath)
    {
        var (w, h) = PngSize.Read(filePath);
        return new Texture(filePath, w, h);
    }

    public void BeginFrame(Color clear) { quads = 0; }
    public void SetViewport(Rect pixels) { }
    public void DrawQuad(Texture? texture, in Quad quad) { quads++; }
    public void EndFrame() { quadsLastFrame = quads; }
}
