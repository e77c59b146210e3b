using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;

namespace SkipRope.Engine.Tests.Rendering;

/// <summary>Keeps every call a frame makes, for checking what was drawn and in which order.</summary>
internal sealed class RecordingRenderer : IRenderer
{
    public readonly List<(Texture? texture, Quad quad)> quads = new();
    public readonly List<Rect> viewports = new();
    public Color clearColor;
    public int frames;

    public Texture LoadTexture(string filePath) => new Texture(filePath, 64, 64);
    public void BeginFrame(Color clear) { quads.Clear(); viewports.Clear(); clearColor = clear; }
    public void SetViewport(Rect pixels) => viewports.Add(pixels);
    public void DrawQuad(Texture? texture, in Quad quad) => quads.Add((texture, quad));
    public void EndFrame() => frames++;
}
