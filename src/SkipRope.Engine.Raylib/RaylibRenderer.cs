using System.Numerics;
using Raylib_cs;
using SkipRope.Engine.Diagnostics;
using SkipRope.Engine.Hosting;
using SkipRope.Engine.Platform;
using SkipRope.Engine.Rendering;
using EngineColor = SkipRope.Engine.Core.Color;
using EngineRect = SkipRope.Engine.Core.Rect;
using EngineTexture = SkipRope.Engine.Rendering.Texture;

namespace SkipRope.Engine.RaylibBackend;

/// <summary>
/// Draws the engine's quads (in 1920 × 1080 picture pixels) through rlgl, batched by texture: into a
/// 1920 × 1080 render texture that the host then scales into the window, or, when
/// <see cref="drawsToWindow"/>, straight into the window's letterboxed area at the window's size,
/// which spares a software rasteriser the extra pixels and the copy.
/// </summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private sealed class Handle
    {
        public uint id;
        public bool failed;
    }

    /// <summary>
    /// The picture of the last frame drawn into the render texture, made on first need: a default
    /// window draws straight into itself and never needs it, and making it delays the first frame.
    /// </summary>
    public RenderTexture2D target
    {
        get
        {
            if (!hasTarget) MakeTarget();
            return madeTarget;
        }
    }

    /// <summary>True when frames are drawn straight into the window instead of <see cref="target"/>.</summary>
    public bool drawsToWindow { get; set; }

    /// <summary>True when the last frame began on an opaque colour, so every pixel of its picture is opaque.</summary>
    public bool opaque { get; private set; } = true;

    private readonly List<Handle> loaded = new List<Handle>();
    private bool scissor;
    private bool drawing;
    // Where the frame's picture lies in the framebuffer being drawn, pixels from its top left.
    private int areaX, areaY, areaWidth, areaHeight;
    private bool windowFrame;
    private RenderTexture2D madeTarget;
    private bool hasTarget;

    private void MakeTarget()
    {
        var t = Raylib.LoadRenderTexture(Screen.REFERENCE_WIDTH, Screen.REFERENCE_HEIGHT);
        if (!Raylib.IsRenderTextureValid(t)) throw new InvalidOperationException("cannot create the picture's render texture");
        Raylib.SetTextureFilter(t.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t.Texture, TextureWrap.Clamp);
        madeTarget = t;
        hasTarget = true;
    }

    /// <summary>Reads the PNG's size now; its pixels are uploaded on first draw.</summary>
    public EngineTexture LoadTexture(string filePath)
    {
        var (w, h) = PngSize.Read(filePath);
        return new EngineTexture(filePath, w, h);
    }

    public void BeginFrame(EngineColor clear)
    {
        var background = ToRaylib(clear);
        opaque = background.A == 255;
        windowFrame = drawsToWindow;
        if (windowFrame) BeginWindowFrame(background);
        else
        {
            Raylib.BeginTextureMode(target);
            areaX = areaY = 0;
            areaWidth = target.Texture.Width;
            areaHeight = target.Texture.Height;
            Raylib.ClearBackground(background);
        }
        Rlgl.DisableBackfaceCulling(); // mirrored sprites turn their quads around
        // Colour blends as usual; alpha accumulates towards opaque so the picture never turns see-through.
        // The factors come first: the mode takes the factors set when it is entered, and the very
        // first frame would otherwise blend with none (a see-through picture, a black window).
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        drawing = true;
    }

    private void BeginWindowFrame(Color background)
    {
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        var box = Letterbox.Fit(windowWidth, windowHeight);
        areaX = (int)box.x;
        areaY = (int)box.y;
        areaWidth = Math.Max(1, (int)MathF.Round(box.width));
        areaHeight = Math.Max(1, (int)MathF.Round(box.height));
        Rlgl.DrawRenderBatchActive();
        if (areaX == 0 && areaY == 0 && areaWidth >= windowWidth && areaHeight >= windowHeight) Raylib.ClearBackground(background);
        else
        {
            Raylib.ClearBackground(Color.Black); // the bands
            Raylib.BeginScissorMode(areaX, areaY, areaWidth, areaHeight);
            Raylib.ClearBackground(background);
            Raylib.EndScissorMode();
        }
        Rlgl.Viewport(areaX, windowHeight - (areaY + areaHeight), areaWidth, areaHeight);
        // Quads stay in picture pixels; the projection maps the picture onto the area.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, Screen.REFERENCE_WIDTH, Screen.REFERENCE_HEIGHT, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void EndWindowFrame()
    {
        // Back to Raylib's own set-up for the window.
        int windowWidth = Raylib.GetScreenWidth(), windowHeight = Raylib.GetScreenHeight();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, windowWidth, windowHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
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
        // The scissor box is in framebuffer pixels.
        float sx = areaWidth / (float)Screen.REFERENCE_WIDTH, sy = areaHeight / (float)Screen.REFERENCE_HEIGHT;
        int x0 = areaX + (int)MathF.Round(Math.Max(0, x) * sx), y0 = areaY + (int)MathF.Round(Math.Max(0, y) * sy);
        int x1 = areaX + (int)MathF.Round(Math.Max(0, x + w) * sx), y1 = areaY + (int)MathF.Round(Math.Max(0, y + h) * sy);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        scissor = true;
    }

    /// <summary>Draws a tinted quad; a null texture draws plain colour.</summary>
    public void DrawQuad(EngineTexture? texture, in Quad quad)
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
        if (windowFrame) EndWindowFrame();
        else Raylib.EndTextureMode();
        drawing = false;
    }

    /// <summary>Draws the picture of the render texture into the current target (the window) at the letterbox's place.</summary>
    public void DrawToWindow(in Letterbox box)
    {
        var picture = target.Texture;
        // Render textures are stored bottom-up: a negative source height turns the picture upright.
        var source = new Rectangle(0, 0, picture.Width, -picture.Height);
        var dest = new Rectangle(box.x, box.y, box.width, box.height);
        // An opaque picture blended over the bands' black gives its own pixels: a plain copy is less work.
        bool copy = opaque;
        if (copy)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        Raylib.DrawTexturePro(picture, source, dest, Vector2.Zero, 0f, Color.White);
        if (!copy) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Writes the render texture's last picture to a PNG; false when the file cannot be written or frames go to the window.</summary>
    public bool SavePicture(string path)
    {
        if (drawsToWindow)
        {
            Log.Error("no picture to save: frames are drawn straight into the window");
            return false;
        }
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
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
        if (!PicturePrefetch.TryTake(texture.filePath, out var image)) image = Raylib.LoadImage(texture.filePath);
        Texture2D t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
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
        if (hasTarget) Raylib.UnloadRenderTexture(madeTarget);
        hasTarget = false;
    }
}
