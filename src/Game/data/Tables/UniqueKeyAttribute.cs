/// <summary>No two rows share the values of these fields (other records are saved or looked up under them).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UniqueKeyAttribute(params string[] fields) : Attribute
{
    public string[] Fields { get; } = fields;
}
