using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Randomness;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Timing;

namespace SkipRope.Engine.Particles;

/// <summary>
/// Emits sprite particles on game time from a fixed-capacity pool: a burst at the start of each
/// cycle, then a steady rate. Draws with the sprite's own size times the particle size.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public Sprite sprite;
    /// <summary>Particles per second while emitting.</summary>
    public float rate = 10f;
    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int burstCount;
    /// <summary>Seconds a particle lives.</summary>
    public float lifetime = 1f;
    public float speedMin = 1f, speedMax = 2f;
    /// <summary>Emission directions in degrees, 0 = +x, counter-clockwise.</summary>
    public float angleMin, angleMax = 360f;
    /// <summary>Acceleration in units per second squared (y up), in the simulation space.</summary>
    public Vector2 gravity;
    /// <summary>Size factor of the sprite at birth and at death.</summary>
    public float startSize = 1f, endSize = 1f;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool loop = true;
    /// <summary>Plays when the object first runs and whenever it is shown again.</summary>
    public bool playOnAwake = true;
    public eSimulationSpace simulationSpace = eSimulationSpace.World;

    Particle[] particles;
    int count;
    bool emitting;
    float cycleTime;
    float emitDebt;
    int playFrame = -1;
    // Own sequence, seeded from the process's source, so effects never shift the game's draws.
    Random random;

    public ParticleEmitter() : this(100) { }

    /// <param name="maxParticles">Capacity; when full, new particles are dropped.</param>
    public ParticleEmitter(int maxParticles)
    {
        particles = new Particle[Math.Max(1, maxParticles)];
    }

    public int maxParticles => particles.Length;
    public int particleCount => count;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool isPlaying => emitting || count > 0;
    public bool isEmitting => emitting;

    protected override void Start()
    {
        if (playOnAwake && !emitting) Play();
    }

    protected override void OnEnable()
    {
        if (started && playOnAwake) Play();
    }

    /// <summary>Starts a fresh cycle (emitting the burst now); particles alive stay.</summary>
    public void Play()
    {
        random ??= new Random(RandomSource.EffectRange(0, int.MaxValue));
        emitting = true;
        cycleTime = 0f;
        emitDebt = 0f;
        playFrame = Time.frameCount;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; particles alive live out their time.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        int frame = Time.frameCount;
        Simulate(dt, frame);
        // A cycle started during this frame starts counting with the next one.
        if (!emitting || playFrame == Time.frameCount) return;
        cycleTime += dt;
        if (duration > 0f && cycleTime >= duration)
        {
            // Emit the rest of this cycle, then either start the next one or stop.
            float inCycle = dt - (cycleTime - duration);
            EmitSteady(inCycle);
            if (!loop) { emitting = false; return; }
            cycleTime -= duration;
            if (cycleTime >= duration) cycleTime %= duration;
            Emit(burstCount);
            EmitSteady(cycleTime);
            return;
        }
        EmitSteady(dt);
    }

    void EmitSteady(float seconds)
    {
        if (rate <= 0f || seconds <= 0f) return;
        emitDebt += rate * seconds;
        int n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
    }

    void Simulate(float dt, int frame)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            if (p.bornFrame == frame) continue;
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                particles[i] = particles[count - 1];
                count--;
                i--;
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
        }
    }

    void Emit(int n)
    {
        if (n <= 0) return;
        random ??= new Random(RandomSource.EffectRange(0, int.MaxValue));
        var origin = simulationSpace == eSimulationSpace.World
            ? new Vector2(transform.position.X, transform.position.Y)
            : Vector2.Zero;
        for (int k = 0; k < n && count < particles.Length; k++)
        {
            float angle = Lerp(angleMin, angleMax, (float)random.NextDouble()) * MathF.PI / 180f;
            float speed = Lerp(speedMin, speedMax, (float)random.NextDouble());
            particles[count++] = new Particle
            {
                position = origin,
                velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                age = 0f,
                bornFrame = Time.frameCount,
                lifetime = Math.Max(1e-4f, lifetime),
            };
        }
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 worldToPicture)
    {
        if (sprite == null || sprite.texture == null || count == 0) return;
        var space = simulationSpace == eSimulationSpace.World ? worldToPicture : transform.localToWorldMatrix * worldToPicture;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float t = p.age / p.lifetime;
            var tint = Color.Lerp(startColor, endColor, t);
            if (tint.a <= 0f) continue;
            float size = Lerp(startSize, endSize, t);
            var m = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(p.position) * space;
            SpriteQuad.Draw(renderer, sprite, m, tint);
        }
    }

    internal Vector2 ParticlePosition(int index) => particles[index].position;

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
