using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Timing;

namespace SkipRope.Bench.Scenes;

/// <summary>A rope of short segments between two hands, swung round every frame like the play field's.</summary>
internal sealed class RopeSwing : Component
{
    public const int SEGMENTS = 32;
    private readonly SpriteRenderer[] segments = new SpriteRenderer[SEGMENTS];
    private float phase;

    protected override void Awake()
    {
        for (int i = 0; i < SEGMENTS; i++)
        {
            segments[i] = SceneKit.WorldSprite(Sprites.WHITE, Vector2.Zero, transform, 5);
            segments[i].color = new Color(0.9f, 0.2f, 0.3f, 1f);
            segments[i].size = new Vector2(0.32f, 0.09f);
        }
    }

    protected override void Update()
    {
        phase += Time.deltaTime * MathF.Tau * 0.8f;
        float depth = MathF.Cos(phase) * 3.6f;
        for (int i = 0; i < SEGMENTS; i++)
        {
            float t = (i + 0.5f) / SEGMENTS;
            float x = -5.5f + 11f * t;
            float sag = MathF.Sin(t * MathF.PI);
            var tr = segments[i].transform;
            tr.localPosition = new Vector3(x, 0.6f + depth * sag, 0f);
            tr.localRotation = MathF.Atan2(depth * MathF.PI * MathF.Cos(t * MathF.PI) / 11f, 1f) * 180f / MathF.PI;
        }
    }
}
