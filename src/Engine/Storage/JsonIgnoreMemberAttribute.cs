namespace Engine;

/// <summary>Keeps a public field out of JSON.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonIgnoreMemberAttribute : Attribute { }
