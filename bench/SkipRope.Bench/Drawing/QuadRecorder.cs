using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;

namespace SkipRope.Bench.Drawing;

/// <summary>Passes drawing on to the real renderer and keeps a copy of every quad of the frame.</summary>
internal sealed class QuadRecorder : IRenderer
{
    private readonly IRenderer inner;
    public readonly List<RecordedQuad> quads = new List<RecordedQuad>(8192);
    public Color clear;

    public QuadRecorder(IRenderer inner) { this.inner = inner; }

    public Texture LoadTexture(string filePath) => inner.LoadTexture(filePath);

    public void BeginFrame(Color clear)
    {
        quads.Clear();
        this.clear = clear;
        inner.BeginFrame(clear);
    }

    public void SetViewport(Rect pixels) => inner.SetViewport(pixels);

    public void DrawQuad(Texture? texture, in Quad quad)
    {
        quads.Add(new RecordedQuad { texturePath = texture?.filePath, quad = quad });
        inner.DrawQuad(texture, quad);
    }

    public void EndFrame() => inner.EndFrame();
}
