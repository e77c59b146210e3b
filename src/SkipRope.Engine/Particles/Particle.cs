using System.Numerics;

namespace SkipRope.Engine.Particles;

/// <summary>One live particle, in the emitter's simulation space.</summary>
struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float lifetime;
    /// <summary>Frame of birth; a particle starts moving with the frame after it.</summary>
    public int bornFrame;
}
