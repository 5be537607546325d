using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// Start-up of the game data: every design table through the registry (parse, indexes, the text service and
/// the profile's conversions) and the saved profile, on a fresh headless world. Target: under 50 ms.
/// </summary>
[MemoryDiagnoser]
public class DataLoadBenchmarks
{
    static readonly string ContentRoot = BenchContent.Root;

    /// <summary>A first run: the wipe, every table, the conversions that give the new profile its rod and reel.</summary>
    [Benchmark]
    public int FirstRun()
    {
        using var host = new HeadlessHost(new WorldOptions { ContentRoot = ContentRoot });
        UserData.Instance.LoadConfig();
        host.RunUntilDone(Resources.Instance!.RunLoadConfig(), 60);
        return Resources.Instance!.table_Fishs.Count;
    }

    /// <summary>A returning player with a full bag and a caught fish on every page.</summary>
    [Benchmark]
    public int ReturningPlayer()
    {
        using var host = new HeadlessHost(new WorldOptions { ContentRoot = ContentRoot });
        foreach (var (key, value) in returning) host.World.Preferences.SetString(key, value);
        host.World.Preferences.SetInt("Isfirst", 1);
        host.World.Preferences.SetInt("RodBuyId", 30);
        UserData.Instance.LoadConfig();
        host.RunUntilDone(Resources.Instance!.RunLoadConfig(), 60);
        return UserData.Instance.rodFromBuyId.Count;
    }

    /// <summary>The profile alone, its count of tank serials pushed to the top of its range by a damaged save.</summary>
    [Benchmark]
    public int ProfileWithDamagedSerialCount()
    {
        using var host = new HeadlessHost(new WorldOptions { ContentRoot = ContentRoot });
        host.World.Preferences.SetInt("Isfirst", 1);
        host.World.Preferences.SetString("FishCount", int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UserData.Instance.LoadConfig();
        return UserData.Instance.fishAwardDic1.Count;
    }

    List<(string, string)> returning = new();

    [GlobalSetup]
    public void Setup()
    {
        // Build the returning profile once, through the game's own operations.
        using var host = new HeadlessHost(new WorldOptions { ContentRoot = ContentRoot });
        UserData.Instance.LoadConfig();
        host.RunUntilDone(Resources.Instance!.RunLoadConfig(), 60);
        var user = UserData.Instance;
        for (int i = 0; i < 30; i++) GlobalData.AddInfo(SuitItemType.Rod, 1 + i % 18, 1);
        foreach (var fish in Resources.Instance!.table_Fishs) user.RecordFishAchieve(fish.tableId, 40f, 2);
        string[] keys = { "EquipNewId_0_", "Archive_Map_" };
        var store = host.World.Preferences;
        foreach (var key in AllKeys(store))
            if (keys.Any(k => key.StartsWith(k, StringComparison.Ordinal)))
                returning.Add((key, store.GetString(key)));
    }

    static IEnumerable<string> AllKeys(PreferenceStore store)
    {
        for (int i = 0; i <= 31; i++) if (store.HasKey("EquipNewId_0_" + i)) yield return "EquipNewId_0_" + i;
        for (int m = 1; m <= 10; m++)
            for (int p = 0; p < 10; p++)
                if (store.HasKey($"Archive_Map_{m}_index_{p}")) yield return $"Archive_Map_{m}_index_{p}";
    }
}
