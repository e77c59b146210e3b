using SkipRope.Data;
using SkipRope.Playfield;

namespace SkipRope.Tests.Beds;

/// <summary>A stage table of the test's own stages in place of the shipped one.</summary>
internal sealed class FixedStages : StageTable
{
    readonly BalanceData[] stages;

    public FixedStages(params BalanceData[] stages) { this.stages = stages; }

    public override int Count => stages.Length;
    public override BalanceData Get(int id) => stages[id];

    public static BalanceData Stage(int id, int jumpMin, int jumpMax, float speedMin, float speedMax) =>
        new BalanceData { id = id, jump_min = jumpMin, jump_max = jumpMax, speed_min = speedMin, speed_max = speedMax };
}
