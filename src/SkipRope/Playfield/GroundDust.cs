#nullable enable
using SkipRope.Engine.Core;
using SkipRope.Engine.Rendering;
using SkipRope.Engine.Timing;

namespace SkipRope.Playfield;

/// <summary>The puff of dust where the rope slaps the ground: plays its frames once each time it is shown.</summary>
public sealed class GroundDust : Component
{
    public const int FRAMES = 6;
    public const float SECONDS = 0.3f;
    public const string FRAME_PREFIX = "fx_dust_";

    public SpriteRenderer? spriteRenderer;
    // Looked up on first show; a frame the atlas lacks shows nothing.
    Sprite?[]? frames;
    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Show(0);
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        int frame = (int)(elapsed / SECONDS * FRAMES);
        Show(frame < FRAMES ? frame : -1);
    }

    public static string FrameName(int frame) => FRAME_PREFIX + frame;

    void Show(int frame)
    {
        if (spriteRenderer == null) return;
        if (frames == null)
        {
            frames = new Sprite?[FRAMES];
            for (int i = 0; i < FRAMES; i++) frames[i] = Sprites.Find(FrameName(i));
        }
        spriteRenderer.sprite = frame >= 0 ? frames[frame] : null;
    }
}
