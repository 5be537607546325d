using BenchmarkDotNet.Attributes;
using brindt.Assets.Scripts.View;
using Engine;

namespace Bench;

/// <summary>
/// Frames of the tank (the flock steering, every slot's growth and the selected fish's panel) with 10 and 100
/// fish on the tank scene's own settings, entered from the lobby as a player does. Time and bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class AquariumBenchmarks
{
    const int FramesPerCall = 60;
    GameSession? tank;

    /// <summary>The tank after <see cref="Setup"/>, for probes that time its frame's parts.</summary>
    internal GameSession Session => tank ?? throw new InvalidOperationException("the tank is not set up");

    [Params(10, 100)]
    public int Fish;

    [GlobalSetup]
    public void Setup()
    {
        tank = GameSession.InLobby(BenchContent.Root, profile: host => Fill(host.World.Preferences, host.Clock.LocalNow, Fish));
        tank.OpenTank(Fish);
        // The shell popup of the first opening, then a selected fish with its panel.
        tank.Frames(60);
        ViewManager.Instance!.CloseView(View_Popup_ShellAward.Key);
        var view = (View_Aquarium)ViewManager.Instance.FindVisableView(AquariumTemplate.Key)!;
        view.infolist[0].Select(true);
        tank.Frames(300);
    }

    /// <summary>
    /// A tank of <paramref name="count"/> fish of 20 kinds at different stages of growth, written as the game
    /// saves it (without a running world, so the tool can write a store for the window).
    /// </summary>
    public static void Fill(PreferenceStore prefs, DateTime localNow, int count)
    {
        long now = localNow.Ticks, hour = TimeSpan.FromHours(1).Ticks;
        var json = new System.Text.StringBuilder("[");
        for (int i = 0; i < count; i++)
            json.Append(System.FormattableString.Invariant(
                $"{(i > 0 ? "," : "")}{{\"fishId\":{1 + i % 20},\"name\":\"f{i}\",\"startTime\":{now - i * hour / 10},\"rarity\":2,\"timeLength\":10800,\"length\":{20 + i * 0.5},\"worth\":100}}"));
        prefs.SetInt("AquariumMax", count);
        prefs.SetString("AquariumFishInfos", json.Append(']').ToString());
    }

    [GlobalCleanup]
    public void Cleanup() => tank?.Dispose();

    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void TankFrame()
    {
        tank!.Host.World.MakeCurrent();
        tank.Frames(FramesPerCall);
    }
}
