/*
 * Draws the whole demo picture from coloured rectangles and keeps the little state that moves it.
 * Burst and Jump start effects, Update ages them by the frame time, and Draw reads those ages
 * together with the game time to place everything. All shapes are laid out in world units with y
 * up and end in Box, which turns them into picture-space quads. Bursts sit in a fixed ring of
 * slots, so no list grows while the demo runs.
 */
using System.Numerics;
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Timing;

namespace SkipRope.scenes;

/// <summary>The demo's picture in plain shapes: sky, sun, clouds, hills, a turning rope, a jumper and click bursts.</summary>
public sealed class DemoShapes : Renderer
{
    /// <summary>
    /// Half the picture in world units: 960 / 108 is about 8.89 across, and 540 / 108 is 5 up.
    /// </summary>
    private const float HALF_WIDTH = 8.89f;
    private const float HALF_HEIGHT = 5f;
    private const float GROUND = -2.4f;
    private const int SKY_BANDS = 60;
    private const int ROPE_SEGMENTS = 40;
    private const int MAX_BURSTS = 16;
    private const float BURST_SECONDS = 0.6f;
    private const float JUMP_SECONDS = 0.5f;

    private static readonly Color SKY_TOP = Color.FromHex("#3C8DDC");
    private static readonly Color SKY_HORIZON = Color.FromHex("#CDEBFF");
    private static readonly Color SUN = Color.FromHex("#FFD23F");
    private static readonly Color SUN_GLOW = Color.FromHex("#FFE98A80");
    private static readonly Color CLOUD = Color.FromHex("#F4FAFF");
    private static readonly Color HILL_FAR = Color.FromHex("#7CC47F");
    private static readonly Color HILL_NEAR = Color.FromHex("#4FA85A");
    private static readonly Color GRASS = Color.FromHex("#3E9B4A");
    private static readonly Color SOIL = Color.FromHex("#8B5A2B");
    private static readonly Color ROPE = Color.FromHex("#E8463C");
    private static readonly Color POST = Color.FromHex("#5A3A1E");
    private static readonly Color BODY = Color.FromHex("#FF8C42");
    private static readonly Color HEAD = Color.FromHex("#FFD9B3");
    private static readonly Color OUTLINE = Color.FromHex("#2B2B3A");

    // The demo has no camera: the default view of half-height 5 centred on the origin.
    private static readonly Matrix3x2 WORLD_TO_PICTURE =
        Matrix3x2.CreateScale(108f, -108f) * Matrix3x2.CreateTranslation(960f, 540f);

    /// <summary>
    /// A slot is drawn and aged only while live is true; the default value is a free slot, so the
    /// array needs no set-up.
    /// </summary>
    private struct BurstState { public Vector2 world; public float age; public bool live; }

    private readonly BurstState[] bursts = new BurstState[MAX_BURSTS];
    private int nextBurst;
    /// <summary>
    /// Starting at the full jump time means standing on the ground; 0 would open the demo with a
    /// jump.
    /// </summary>
    private float jumpAge = JUMP_SECONDS;

    /// <summary>Starts a burst where a finger touched (picture pixels, origin top left).</summary>
    public void Burst(Vector2 picture)
    {
        // Undoes the fixed default view, y flip included: pixel (1068, 432) becomes world (1, 1).
        // The matrix handed to Draw plays no part here, so the two must describe the same view for
        // a burst to appear under the finger.
        Matrix3x2.Invert(WORLD_TO_PICTURE, out var toWorld);
        bursts[nextBurst] = new BurstState { world = Vector2.Transform(picture, toWorld), age = 0f, live = true };
        // After slot 15 comes slot 0, so a seventeenth burst replaces the oldest, even one still
        // showing.
        nextBurst = (nextBurst + 1) % MAX_BURSTS;
        Jump();
    }

    public void Jump()
    {
        // A jump in progress is left alone; restarting it would snap the jumper back to the ground
        // in mid-air.
        if (jumpAge >= JUMP_SECONDS) jumpAge = 0f;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Held at JUMP_SECONDS, the value that Jump and the drawing both read as landed.
        jumpAge = MathF.Min(JUMP_SECONDS, jumpAge + dt);
        for (int i = 0; i < MAX_BURSTS; i++)
        {
            if (!bursts[i].live) continue;
            bursts[i].age += dt;
            if (bursts[i].age >= BURST_SECONDS) bursts[i].live = false;
        }
    }

    public override void Draw(IRenderer renderer, in Matrix3x2 worldToPicture)
    {
        float t = (float)Time.time;
        // Painted back to front: each layer covers the ones before it, and the ground has to
        // follow the hills to hide their lower halves.
        DrawSky(renderer, worldToPicture);
        DrawSun(renderer, worldToPicture, t);
        DrawClouds(renderer, worldToPicture, t);
        DrawHills(renderer, worldToPicture);
        DrawGround(renderer, worldToPicture);
        DrawRopeAndJumper(renderer, worldToPicture, t);
        DrawBursts(renderer, worldToPicture);
    }

    private static void DrawSky(IRenderer r, in Matrix3x2 m)
    {
        float top = HALF_HEIGHT, bottom = GROUND;
        float band = (top - bottom) / SKY_BANDS;
        for (int i = 0; i < SKY_BANDS; i++)
        {
            float y0 = top - i * band;
            // Sampled at the band's middle, so the first band is 0.5 / 60 of the way to the
            // horizon colour and the last 59.5 / 60.
            var c = Color.Lerp(SKY_TOP, SKY_HORIZON, (i + 0.5f) / SKY_BANDS);
            // A hair of overlap hides seams between bands.
            Box(r, m, new Vector2(0f, y0 - band * 0.5f), new Vector2(HALF_WIDTH * 2f, band * 1.05f), 0f, c);
        }
    }

    private static void DrawSun(IRenderer r, in Matrix3x2 m, float t)
    {
        var centre = new Vector2(5.6f, 3.1f);
        // A square repeats every 90 degrees, so three of them 30 degrees apart form a
        // twelve-pointed star. The glow and the disc turn in opposite directions.
        for (int i = 0; i < 3; i++)
            Box(r, m, centre, new Vector2(2.2f, 2.2f), t * 0.3f + i * MathF.PI / 6f, SUN_GLOW);
        for (int i = 0; i < 3; i++)
            Box(r, m, centre, new Vector2(1.4f, 1.4f), -t * 0.2f + i * MathF.PI / 6f, SUN);
    }

    private static void DrawClouds(IRenderer r, in Matrix3x2 m, float t)
    {
        for (int i = 0; i < 3; i++)
        {
            // The 4 extra units let a cloud wrap out of sight: x runs from -10.89 to 10.89, and at
            // either end its 1.2 half-width stays beyond the edge at 8.89.
            float span = HALF_WIDTH * 2f + 4f;
            float x = (i * 6.3f + t * (0.25f + 0.1f * i)) % span - HALF_WIDTH - 2f;
            float y = 3.4f - i * 0.9f;
            Box(r, m, new Vector2(x, y), new Vector2(2.4f, 0.6f), 0f, CLOUD);
            Box(r, m, new Vector2(x - 0.4f, y + 0.35f), new Vector2(1.0f, 0.6f), 0f, CLOUD);
            Box(r, m, new Vector2(x + 0.45f, y + 0.3f), new Vector2(1.2f, 0.7f), 0f, CLOUD);
        }
    }

    private static void DrawHills(IRenderer r, in Matrix3x2 m)
    {
        // An eighth of a turn stands each square on its corner, so its top shows as a peak. The
        // first one peaks at -2.9 + 4.5 * 0.707, about 0.28.
        const float QUARTER = MathF.PI / 4f;
        Box(r, m, new Vector2(-6f, GROUND - 0.5f), new Vector2(4.5f, 4.5f), QUARTER, HILL_FAR);
        Box(r, m, new Vector2(1.5f, GROUND - 1.2f), new Vector2(5.5f, 5.5f), QUARTER, HILL_FAR);
        Box(r, m, new Vector2(-2.5f, GROUND - 1.6f), new Vector2(4f, 4f), QUARTER, HILL_NEAR);
        Box(r, m, new Vector2(6.5f, GROUND - 1.4f), new Vector2(4.2f, 4.2f), QUARTER, HILL_NEAR);
    }

    private static void DrawGround(IRenderer r, in Matrix3x2 m)
    {
        // GROUND is negative, so this is the distance down to the picture's lower edge: -2.4 + 5 =
        // 2.6.
        float height = GROUND + HALF_HEIGHT;
        Box(r, m, new Vector2(0f, GROUND - height * 0.5f), new Vector2(HALF_WIDTH * 2f, height), 0f, SOIL);
        Box(r, m, new Vector2(0f, GROUND - 0.25f), new Vector2(HALF_WIDTH * 2f, 0.5f), 0f, GRASS);
    }

    private void DrawRopeAndJumper(IRenderer r, in Matrix3x2 m, float t)
    {
        const float LEFT = -3.2f, RIGHT = 3.2f, HANDS = GROUND + 1.4f;
        Box(r, m, new Vector2(LEFT, GROUND + 0.7f), new Vector2(0.3f, 1.6f), 0f, POST);
        Box(r, m, new Vector2(RIGHT, GROUND + 0.7f), new Vector2(0.3f, 1.6f), 0f, POST);

        // 0.8 turns a second, or 1.25 seconds a turn. With the hands at -1, the rope's middle
        // swings between -3.1 at phase 0 and 1.1 half a turn later.
        float phase = t * MathF.PI * 2f * 0.8f;
        float sag = MathF.Cos(phase) * 2.1f;
        // Positive while the rope's middle rises from its lowest point to its highest, negative
        // while it comes down.
        float depth = MathF.Sin(phase);
        var previous = new Vector2(LEFT, HANDS);
        // The rope passes behind the jumper on its upper half-turn and in front on its lower one.
        bool behind = depth > 0f;
        if (behind) DrawRope(r, m, LEFT, RIGHT, HANDS, sag, previous);

        // Half a sine wave over the jump: 0 at take-off, 1.4 after 0.25 seconds, 0 again on
        // landing.
        float lift = jumpAge < JUMP_SECONDS ? MathF.Sin(jumpAge / JUMP_SECONDS * MathF.PI) * 1.4f : 0f;
        float bob = MathF.Abs(MathF.Sin(phase)) * 0.05f;
        var feet = new Vector2(0f, GROUND + lift + bob);
        // Each outline is a slightly larger box drawn just before its fill, leaving a thin dark
        // rim.
        Box(r, m, feet + new Vector2(0f, 0.75f), new Vector2(0.9f, 1.2f), 0f, OUTLINE);
        Box(r, m, feet + new Vector2(0f, 0.75f), new Vector2(0.75f, 1.05f), 0f, BODY);
        Box(r, m, feet + new Vector2(0f, 1.75f), new Vector2(0.8f, 0.8f), MathF.PI / 4f, OUTLINE);
        Box(r, m, feet + new Vector2(0f, 1.75f), new Vector2(0.66f, 0.66f), MathF.PI / 4f, HEAD);
        Box(r, m, feet + new Vector2(-0.2f, 0.05f), new Vector2(0.22f, 0.3f), 0f, OUTLINE);
        Box(r, m, feet + new Vector2(0.2f, 0.05f), new Vector2(0.22f, 0.3f), 0f, OUTLINE);

        if (!behind) DrawRope(r, m, LEFT, RIGHT, HANDS, sag, previous);
    }

    private static void DrawRope(IRenderer r, in Matrix3x2 m, float left, float right, float hands, float sag, Vector2 previous)
    {
        for (int i = 1; i <= ROPE_SEGMENTS; i++)
        {
            float u = i / (float)ROPE_SEGMENTS;
            float x = left + (right - left) * u;
            // A parabola that is 0 at both hands and exactly sag at the middle: u = 0.5 gives 4 *
            // 0.5 * 0.5 = 1. A negative sag arches the rope upwards.
            float y = hands - sag * 4f * u * (1f - u);
            var point = new Vector2(x, y);
            Segment(r, m, previous, point, 0.09f, ROPE);
            previous = point;
        }
    }

    private void DrawBursts(IRenderer r, in Matrix3x2 m)
    {
        for (int i = 0; i < MAX_BURSTS; i++)
        {
            if (!bursts[i].live) continue;
            // Runs from 0 to just under 1, since Update frees the slot at BURST_SECONDS. It drives
            // growth from 0.3 to 1.7, the fade to clear and a slow twist.
            float k = bursts[i].age / BURST_SECONDS;
            float size = 0.3f + k * 1.4f;
            var c = new Color(1f, 0.95f - 0.5f * k, 0.3f, 1f - k);
            // Each bar reaches out both ways from the centre, so four at 45-degree steps make
            // eight rays.
            for (int j = 0; j < 4; j++)
                Box(r, m, bursts[i].world, new Vector2(size, size * 0.25f), j * MathF.PI / 4f + k, c);
        }
    }

    private static void Segment(IRenderer r, in Matrix3x2 m, Vector2 a, Vector2 b, float thickness, Color c)
    {
        var d = b - a;
        float length = d.Length();
        // Coinciding points give no direction to turn the box to.
        if (length <= 0f) return;
        // Overlap the joints so the curve has no gaps.
        Box(r, m, (a + b) * 0.5f, new Vector2(length + thickness, thickness), MathF.Atan2(d.Y, d.X), c);
    }

    /// <summary>A plain rectangle centred on <paramref name="centre"/> (world units), turned by <paramref name="angle"/> radians.</summary>
    private static void Box(IRenderer r, in Matrix3x2 m, Vector2 centre, Vector2 size, float angle, Color c)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        // Half-width and half-height vectors along the turned axes; adding and subtracting them
        // gives the corners, from upper left clockwise when the angle is 0.
        var ax = new Vector2(cos, sin) * (size.X * 0.5f);
        var ay = new Vector2(-sin, cos) * (size.Y * 0.5f);
        var q = new Quad
        {
            p0 = Vector2.Transform(centre - ax + ay, m),
            p1 = Vector2.Transform(centre + ax + ay, m),
            p2 = Vector2.Transform(centre + ax - ay, m),
            p3 = Vector2.Transform(centre - ax - ay, m),
            uv0 = new Vector2(0f, 0f), uv1 = new Vector2(1f, 0f), uv2 = new Vector2(1f, 1f), uv3 = new Vector2(0f, 1f),
            color = c,
        };
        r.DrawQuad(null, q);
    }
}
