namespace SkipRope.Data;

/// <summary>One difficulty stage of the rope: its length in turns and its speed range.</summary>
public sealed class BalanceData
{
    public int id;
    public int jump_min;
    public int jump_max;
    public float speed_min;
    public float speed_max;
}
