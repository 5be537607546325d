/// <summary>A list of weights: none negative, not all zero.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WeightsAttribute : Attribute { }
