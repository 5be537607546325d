/// <summary>The field holds a row key of another table (its unique key, else its <c>tableId</c>).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RefersToAttribute(string table) : Attribute
{
    public string Table { get; } = table;
}
