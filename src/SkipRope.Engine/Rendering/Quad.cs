using System.Numerics;
using SkipRope.Engine.Core;

namespace SkipRope.Engine.Rendering;

/// <summary>
/// A textured quad in picture pixels (origin top left, y down): corners top-left, top-right,
/// bottom-right, bottom-left, with texture coordinates in 0..1 and a tint.
/// </summary>
public struct Quad
{
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;
}
