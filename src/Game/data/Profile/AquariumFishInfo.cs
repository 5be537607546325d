using Engine;

/// <summary>One fish in the aquarium.</summary>
public class AquariumFishInfo
{
    public int fishId = 1;
    /// <summary>The fish's name in the language of the moment it was placed.</summary>
    public string name = LocalizationManager.Instance.GetStrByIdNew(43200);
    /// <summary>Ticks of the moment it was placed.</summary>
    public long startTime = World.Current.Clock.LocalNow.Ticks;
    public int rarity = 3;
    /// <summary>Growth time in seconds.</summary>
    public double timeLength = 100.0;
    public double length = 10.0;
    public int worth = 100;
}
