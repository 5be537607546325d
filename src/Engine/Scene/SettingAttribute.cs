namespace Engine;

/// <summary>Marks a non-public field as template data: copied when the object is cloned.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SettingAttribute : Attribute { }
