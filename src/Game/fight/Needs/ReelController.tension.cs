using Engine;

public partial class ReelController
{
    public bool tensionHeighShown;

    /// <summary>The flash of an energy point.</summary>
    public void TensionHeigh() => tensionHeighShown = true;
}
