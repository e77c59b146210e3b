using SkipRope.Engine.Rendering;

namespace SkipRope.Bench.Drawing;

internal struct RecordedQuad
{
    public string texturePath;
    public Quad quad;
}
