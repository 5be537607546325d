using Engine;

/// <summary>Reads a table asset written in YAML (a list of rows) instead of JSON. The game's tables go through <see cref="Resources"/>.</summary>
public class TableManager<T> where T : class
{
    /// <summary>Does nothing; kept for callers of the older reader.</summary>
    public void Start() { }

    /// <summary>Does nothing; kept for callers of the older reader.</summary>
    public void Update() { }

    /// <summary>Loads the text asset, logs it, reads it as rows and hands them to <paramref name="action"/>; returns at once.</summary>
    public static void Deserializer(string adress, Action<List<T>?>? action) =>
        Read(adress, action).Forget("YAML table " + adress);

    static async Task Read(string adress, Action<List<T>?>? action)
    {
        var asset = await AA.LoadAssetAsync<TextAsset>(adress);
        Log.Info(asset.Text);
        List<T>? rows = null;
        if (MiniYaml.TryParse(asset.Text, out var tree, out string error)
            && Json.TryDeserialize<List<T>>(tree!.ToJsonString(), out var read, out error))
            rows = read;
        else
            Log.Warning($"YAML table {adress}: {error}");
        action?.Invoke(rows);
    }
}
