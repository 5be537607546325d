using Engine;

/// <summary>
/// The root object's design values, from the design content "globalData": the early-catch fish list and the
/// guide's fish and sale prices per guide stage.
/// </summary>
public sealed class GlobalDataConfig
{
    public const string Key = "globalData";

    public List<int> tenFishList = new();
    public List<int> guideFishId = new();
    [InRange(0)] public List<int> guideFishCoin = new();

    /// <summary>Loads the values and puts them on the root object; a missing or broken file fails start-up.</summary>
    public static async Task Apply(GlobalData root)
    {
        var text = await AA.LoadAssetAsync<TextAsset>(Key);
        if (!Json.TryDeserialize<GlobalDataConfig>(text.Text, out var config, out string error) || config == null)
            throw new InvalidDataException("design content \"" + Key + "\" could not be read: " + error);
        if (TableDomains.Check(new Dictionary<string, System.Collections.IList> { [Key] = new List<GlobalDataConfig> { config } }) is { } bad)
            throw new InvalidDataException("design content \"" + Key + "\" " + bad.Fault);
        root.tenFishList = config.tenFishList ?? new List<int>();
        root.guideFishId = (config.guideFishId ?? new List<int>()).ToArray();
        root.guideFishCoin = (config.guideFishCoin ?? new List<int>()).ToArray();
    }
}
