namespace SkipRope.Engine.Rendering;

/// <summary>A picture file the renderer has loaded (or will load on first use).</summary>
public sealed class Texture
{
    public readonly string filePath;
    public int width;
    public int height;
    /// <summary>The renderer's own handle.</summary>
    public object? native;

    public Texture(string filePath, int width, int height)
    {
        this.filePath = filePath;
        this.width = width;
        this.height = height;
    }

    public override string ToString() => Path.GetFileName(filePath);
}
