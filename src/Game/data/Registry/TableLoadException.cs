/// <summary>A design table that stopped start-up: which one, and what was wrong with it.</summary>
public sealed class TableLoadException : Exception
{
    public TableLoadException(string table, string fault, Exception? inner = null)
        : base($"Design table \"{table}\": {fault}", inner)
    {
        Table = table;
        Fault = fault;
    }

    public string Table { get; }
    public string Fault { get; }
}
