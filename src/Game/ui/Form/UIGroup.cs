/// <summary>Layers of the form system, bottom to top; closed forms wait under <see cref="DeActive"/>.</summary>
public enum UIGroup
{
    Overlay = 0,
    Default = 1,
    Top = 2,
    DeActive = 3,
}
