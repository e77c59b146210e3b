using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>What the engine needs from a drawing backend: textures and tinted textured quads.</summary>
public interface IRenderer
{
    /// <summary>Reads the picture's size; the pixels may be uploaded later, on first draw.</summary>
    Texture LoadTexture(string filePath);
    void BeginFrame(Color clear);
    /// <summary>Clips and maps drawing to a part of the picture, in picture pixels (x, y of the top-left corner, y down like quads).</summary>
    void SetViewport(Rect pixels);
    /// <summary>Draws a tinted textured quad; a null texture draws plain colour.</summary>
    void DrawQuad(Texture? texture, in Quad quad);
    void EndFrame();
}
