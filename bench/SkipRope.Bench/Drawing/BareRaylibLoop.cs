using System.Numerics;
using Raylib_cs;

namespace SkipRope.Bench.Drawing;

/// <summary>
/// The baseline: a plain Raylib program drawing the same textured quads (same pages, regions,
/// corners and tints, all blended) with DrawTexturePro into a render texture of the measured size, the
/// picture scaled to it. No objects, no sorting, no layout: only what any Raylib game pays to put
/// those pixels up.
/// </summary>
internal sealed class BareRaylibLoop : IDisposable
{
    private struct Call
    {
        public Texture2D texture;
        public Rectangle source;
        public Rectangle dest;
        public float rotation;
        public Color tint;
    }

    private readonly Dictionary<string, Texture2D> textures = new Dictionary<string, Texture2D>(StringComparer.Ordinal);
    private readonly Call[] calls;
    private readonly RenderTexture2D target;
    private readonly Texture2D white;
    private readonly Color clear;
    private readonly float scale;

    public int quadCount => calls.Length;

    public BareRaylibLoop(IReadOnlyList<RecordedQuad> quads, SkipRope.Engine.Core.Color clearColor, int width, int height)
    {
        target = Raylib.LoadRenderTexture(width, height);
        scale = width / 1920f;
        var image = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        clear = ToRaylib(clearColor);
        calls = new Call[quads.Count];
        for (int i = 0; i < quads.Count; i++) calls[i] = ToCall(quads[i]);
    }

    public void DrawFrame()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(clear);
        for (int i = 0; i < calls.Length; i++)
        {
            ref var c = ref calls[i];
            Raylib.DrawTexturePro(c.texture, c.source, c.dest, Vector2.Zero, c.rotation, c.tint);
        }
        Raylib.EndTextureMode();
    }

    private Call ToCall(in RecordedQuad r)
    {
        var tex = r.texturePath == null ? white : Load(r.texturePath);
        var q = r.quad;
        Vector2 across = q.p1 - q.p0, down = q.p3 - q.p0;
        float w = across.Length(), h = down.Length();
        // A mirrored quad (corners turning the other way) is drawn with its source flipped.
        bool mirrored = across.X * down.Y - across.Y * down.X < 0;
        float angle = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        var source = new Rectangle(q.uv0.X * tex.Width, q.uv0.Y * tex.Height, (q.uv1.X - q.uv0.X) * tex.Width, (q.uv3.Y - q.uv0.Y) * tex.Height);
        if (mirrored) source.Height = -source.Height;
        return new Call { texture = tex, source = source, dest = new Rectangle(q.p0.X * scale, q.p0.Y * scale, w * scale, h * scale), rotation = angle, tint = ToRaylib(q.color) };
    }

    private Texture2D Load(string path)
    {
        if (textures.TryGetValue(path, out var t)) return t;
        t = Raylib.LoadTexture(path);
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        textures[path] = t;
        return t;
    }

    private static Color ToRaylib(SkipRope.Engine.Core.Color c) =>
        new Color((byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        Raylib.UnloadTexture(white);
        Raylib.UnloadRenderTexture(target);
    }
}
