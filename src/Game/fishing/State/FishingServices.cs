/// <summary>The fishing outing's own seams, per world; empty ones tell the player the place is not open yet.</summary>
public static class FishingServices
{
    public static IFishingShops? Shops { get => GameSession.Current.FishingShops; set => GameSession.Current.FishingShops = value; }
}
