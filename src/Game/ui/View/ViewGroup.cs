namespace brindt.Assets.Scripts.View;

/// <summary>Screen layers, bottom to top; closed screens wait under <see cref="DeActive"/>.</summary>
public enum ViewGroup
{
    Overlay = 0,
    Default = 1,
    Top = 2,
    DeActive = 3,
}
