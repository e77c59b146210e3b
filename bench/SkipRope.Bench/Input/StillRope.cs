using SkipRope.Data;
using SkipRope.Playfield;

namespace SkipRope.Bench.Input;

/// <summary>A rope that never turns, so no strike ends the game while touches are timed.</summary>
internal sealed class StillRope : StageTable
{
    private readonly BalanceData stage = new BalanceData { id = 0, jump_min = 1, jump_max = 1, speed_min = 0f, speed_max = 0f };
    public override int Count => 1;
    public override BalanceData Get(int id) => stage;
}
