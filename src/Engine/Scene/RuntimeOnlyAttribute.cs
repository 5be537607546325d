namespace Engine;

/// <summary>Marks a public field that a clone must not copy (run-time state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeOnlyAttribute : Attribute { }
