using System.Numerics;
using Raylib_cs;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Rendering;
using EngineColor = SkipRope.Engine.Core.Color;
using EngineRect = SkipRope.Engine.Core.Rect;
using EngineTexture = SkipRope.Engine.Rendering.Texture;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Draws the engine's quads into a 1920 × 1080 render texture through rlgl, batched by texture;
/// the host then scales that picture into the window.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private sealed class Handle
    {
        public uint id;
        public bool failed;
    }

    /// <summary>The picture of the last frame.</summary>
    public RenderTexture2D target { get; private set; }

    private readonly List<Handle> loaded = new List<Handle>();
    private bool scissor;
    private bool drawing;

    public RaylibRenderer()
    {
        target = Raylib.LoadRenderTexture(Screen.REFERENCE_WIDTH, Screen.REFERENCE_HEIGHT);
        if (!Raylib.IsRenderTextureValid(target)) throw new InvalidOperationException("cannot create the picture's render texture");
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    /// <summary>Reads the PNG's size now; its pixels are uploaded on first draw.</summary>
    public EngineTexture LoadTexture(string filePath)
    {
        var (w, h) = PngSize.Read(filePath);
        return new EngineTexture(filePath, w, h);
    }

    public void BeginFrame(EngineColor clear)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(ToRaylib(clear));
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their quads around
        // Colour blends as usual; alpha accumulates towards opaque so the picture never turns see-through.
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        drawing = true;
    }

    /// <summary>Clips drawing to <paramref name="pixels"/>: picture pixels, x and y of the top-left corner, y down like quads.</summary>
    public void SetViewport(EngineRect pixels)
    {
        if (!drawing) return;
        Rlgl.DrawRenderBatchActive();
        int x = (int)MathF.Round(pixels.x), y = (int)MathF.Round(pixels.y);
        int w = (int)MathF.Round(pixels.width), h = (int)MathF.Round(pixels.height);
        bool whole = x <= 0 && y <= 0 && x + w >= Screen.REFERENCE_WIDTH && y + h >= Screen.REFERENCE_HEIGHT;
        if (scissor) { Raylib.EndScissorMode(); scissor = false; }
        if (whole) return;
        Raylib.BeginScissorMode(Math.Max(0, x), Math.Max(0, y), Math.Max(0, w), Math.Max(0, h));
        scissor = true;
    }

    /// <summary>Draws a tinted quad; a null texture draws plain colour.</summary>
    public void DrawQuad(EngineTexture texture, in Quad quad)
    {
        if (!drawing) return;
        uint id = texture == null ? Rlgl.GetTextureIdDefault() : Resolve(texture);
        if (id == 0) return;
        var c = ToRaylib(quad.color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // rlgl expects counter-clockwise quads on a y-down screen: top left, bottom left, bottom right, top right.
        Vertex(quad.uv0, quad.p0);
        Vertex(quad.uv3, quad.p3);
        Vertex(quad.uv2, quad.p2);
        Vertex(quad.uv1, quad.p1);
        Rlgl.End();
    }

    private static void Vertex(Vector2 uv, Vector2 p)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    public void EndFrame()
    {
        if (!drawing) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (scissor) { Raylib.EndScissorMode(); scissor = false; }
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
        drawing = false;
    }

    /// <summary>Writes the last frame's picture to a PNG; false when the file cannot be written.</summary>
    public bool SavePicture(string path)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Image image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            // GL textures run bottom-up.
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, path);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private uint Resolve(EngineTexture texture)
    {
        if (texture.native is Handle h) return h.failed ? 0 : h.id;
        h = new Handle();
        texture.native = h;
        loaded.Add(h);
        if (!File.Exists(texture.filePath))
        {
            h.failed = true;
            Log.Error("missing picture {0}", texture.filePath);
            return 0;
        }
        // Uploading mid-batch would change GL state under the pending quads.
        Rlgl.DrawRenderBatchActive();
        Texture2D t = Raylib.LoadTexture(texture.filePath);
        if (t.Id == 0)
        {
            h.failed = true;
            Log.Error("cannot load picture {0}", texture.filePath);
            return 0;
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        texture.width = t.Width;
        texture.height = t.Height;
        h.id = t.Id;
        return h.id;
    }

    private static Color ToRaylib(EngineColor c) => new Color(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        foreach (var h in loaded) if (h.id != 0) Rlgl.UnloadTexture(h.id);
        loaded.Clear();
        Raylib.UnloadRenderTexture(target);
    }
}
