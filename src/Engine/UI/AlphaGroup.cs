namespace Engine;

/// <summary>Multiplies the alpha of everything below it; nested groups multiply. Never changes hit testing.</summary>
public sealed class AlphaGroup : Component
{
    public float Alpha = 1f;
}
