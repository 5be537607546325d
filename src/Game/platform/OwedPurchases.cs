using Engine;

/// <summary>
/// The real-money purchases asked for whose grant is still open, kept in the profile, oldest first: one entry per
/// request, put there before the request goes out and taken out in the same write as the grant. A re-delivery
/// grants only what is owed here, so an answer the host repeats, in this run or a later one, grants nothing more.
/// </summary>
public static class OwedPurchases
{
    public const string Key = "IAP_Owed";

    /// <summary>What is owed now; a saved list that does not read is owed nothing, with a warning.</summary>
    public static List<string> All()
    {
        if (!Prefs.TryGetString(Key, out var text) || text.Length == 0) return new();
        if (Json.TryDeserializeExact<List<string>>(text, out var list, out var error) && list != null) return list;
        Log.Warning("saved \"" + Key + "\" does not read (" + error + "); nothing is owed");
        return new();
    }

    public static bool Contains(string productId) => All().Contains(productId);

    public static void Add(string productId)
    {
        var list = All();
        list.Add(productId);
        Save(list);
    }

    /// <summary>Takes one entry of <paramref name="productId"/> out; false when none was owed.</summary>
    public static bool Take(string productId)
    {
        var list = All();
        if (!list.Remove(productId)) return false;
        Save(list);
        return true;
    }

    static void Save(List<string> list)
    {
        if (list.Count == 0) Prefs.DeleteKey(Key);
        else Prefs.SetString(Key, Json.Serialize(list));
    }
}
