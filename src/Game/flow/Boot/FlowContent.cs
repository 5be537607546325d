using Engine;

/// <summary>Content lookups of the flow.</summary>
public static class FlowContent
{
    /// <summary>Whether an address key has content (screens of parts still to come are skipped quietly).</summary>
    public static bool Has(string key) => World.Current.Assets.IsRegistered(key);
}
