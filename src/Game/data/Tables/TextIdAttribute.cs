/// <summary>The field holds a text id: a missing row of the text table is warned about at load (its digits would show).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextIdAttribute : Attribute { }
