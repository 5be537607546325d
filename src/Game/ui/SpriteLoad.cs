using Engine;

/// <summary>Sprites loaded by address key into widgets that may be gone by the time they arrive.</summary>
public static class SpriteLoad
{
    /// <summary>
    /// Loads the sprite at <paramref name="key"/> and hands it to <paramref name="apply"/> once it has arrived,
    /// if <paramref name="owner"/> is still alive then. A key without content starts nothing and returns false;
    /// a failed load leaves the picture as it was.
    /// </summary>
    public static bool Start(string? key, Component owner, Action<Sprite> apply)
    {
        if (string.IsNullOrEmpty(key) || !FlowContent.Has(key)) return false;
        AA.LoadAssetAsync<Sprite>(key).Completed += h =>
        {
            if (owner.IsAlive() && h.Status == AssetStatus.Succeeded && h.Result != null) apply(h.Result);
        };
        return true;
    }
}
