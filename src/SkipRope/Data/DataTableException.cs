namespace SkipRope.Data;

/// <summary>A data table that is missing, malformed or breaks a rule of the tables; the message is one line naming the table.</summary>
public sealed class DataTableException : Exception
{
    /// <summary>Resource path of the table, e.g. "Data/balance_data".</summary>
    public readonly string table;
    /// <summary>What is wrong, without the table's name.</summary>
    public readonly string problem;

    public DataTableException(string table, string problem, Exception? inner = null)
        : base(table + ": " + problem, inner)
    {
        this.table = table;
        this.problem = problem;
    }
}
