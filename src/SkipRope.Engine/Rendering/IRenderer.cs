using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>What the engine needs from a drawing backend: textures and tinted textured quads.</summary>
public interface IRenderer
{
    /// <summary>Reads the picture's size; the pixels may be uploaded later, on first draw.</summary>
    Texture LoadTexture(string filePath);
    void BeginFrame(Color clear);
    /// <summary>Clips and maps drawing to a part of the picture, in picture pixels.</summary>
    void SetViewport(Rect pixels);
    void DrawQuad(Texture texture, in Quad quad);
    void EndFrame();
}
