using SkipRope.Engine.Core;
using SkipRope.playfield;

namespace SkipRope.Bench.Scenes;

/// <summary>Jumps again as soon as the character lands, so play goes on without end; counts any miss.</summary>
internal sealed class SteadyJumper : Component
{
    public static int misses;
    public Actors actors;

    protected override void Start() => actors.onGameOver += () => misses++;

    protected override void Update()
    {
        if (!actors.playerController.isJumping) actors.DoJump();
    }
}
