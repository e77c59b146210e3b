using SkipRope.Engine.Rendering;

namespace SkipRope.Bench.Drawing;

internal struct RecordedQuad
{
    /// <summary>Null for a plain-colour quad.</summary>
    public string? texturePath;
    public Quad quad;
}
