namespace SkipRope.Engine.Tests.Tweens;

/// <summary>Tests that drive the process-wide world, clock and tween list run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class EngineStateCollection
{
    public const string NAME = "Engine state";
}
