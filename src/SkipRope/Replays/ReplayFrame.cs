namespace SkipRope.Replays;

/// <summary>One frame: the unscaled seconds it advanced and where its input sits in <see cref="Replay.inputs"/>.</summary>
public readonly record struct ReplayFrame(float step, int firstInput, int inputCount);
