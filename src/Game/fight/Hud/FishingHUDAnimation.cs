using Engine;

/// <summary>The combo, impact and tired banners of the fight HUD.</summary>
public partial class FishingHUDAnimation : Component
{
    public bool tiredShown;

    public void SetTired() => tiredShown = true;
}
