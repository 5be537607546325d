using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The profile's start-up load with a saved tank list of 10 fish, and with one far larger than the tank (70,000
/// fish against a capacity of 10): what an inflated save costs. Time and bytes per load.
/// </summary>
[MemoryDiagnoser]
public class InflatedTankBenchmarks
{
    GameSession? game;

    [Params(10, 70_000)]
    public int Saved;

    [GlobalSetup]
    public void Setup() => game = GameSession.InLobby(BenchContent.Root, profile: host =>
    {
        var prefs = host.World.Preferences;
        long now = host.Clock.LocalNow.Ticks;
        var fish = new List<AquariumFishInfo>(Saved);
        for (int i = 0; i < Saved; i++)
            fish.Add(new AquariumFishInfo { fishId = 1 + i % 20, name = "f" + i, startTime = now, rarity = 2, timeLength = 10800, length = 20 + i * 0.01, worth = 100 });
        prefs.SetInt("AquariumMax", 10);
        prefs.SetString("AquariumFishInfos", Json.Serialize(fish));
    });

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark]
    public int LoadProfile()
    {
        game!.Host.World.MakeCurrent();
        UserData.Instance.LoadConfig();
        return UserData.Instance.aquariumFishInfos.Count;
    }
}
