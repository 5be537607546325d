namespace Engine;

/// <summary>Opts a read-write property into JSON (fields are in by default, read-only properties never).</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class JsonMemberAttribute : Attribute { }
