using System.Numerics;
using Engine;
using GameTests.Flow;

namespace GameTests.Aquarium;

// The tank from the lobby, played by taps: the flock, shells, sales, enlarging, the shop and the way back.
public sealed class TankFlowTests
{
    static readonly long Hour = TimeSpan.FromHours(1).Ticks;

    /// <summary>A player with fish kept <paramref name="hoursAgo"/> ago (a serial each), in the lobby.</summary>
    static FlowHost WithFish(params double[] hoursAgo) => CollectionScreenTests.InLobby(h =>
    {
        var now = h.World.Clock.LocalNow.Ticks;
        var rows = new List<AquariumFishInfo>();
        for (int i = 0; i < hoursAgo.Length; i++)
        {
            int serial = i + 1;
            var f = new AquariumFishInfo { fishId = 1 + i % 3, name = "fish" + i, startTime = now - (long)(hoursAgo[i] * Hour), rarity = 2, timeLength = 10800, length = 20 + i, worth = 100 };
            rows.Add(f);
            Prefs.SetInt(AquaRules.SerialKey(f.fishId, f.length), serial);
        }
        Prefs.SetString("AquariumFishInfos", Json.Serialize(rows));
        Prefs.SetString("FishCount", hoursAgo.Length.ToString(System.Globalization.CultureInfo.InvariantCulture));
    });

    static View_Aquarium Enter(FlowHost h)
    {
        h.Tap("View_Lobby", "rect_Menu/btn_Aqua");
        h.RunUntil(() => h.IsOpen(View_Aquarium.Key) && !h.IsOpen("View_Loading"), 600, "tank");
        Assert.IsType<State_Aquarium>(h.Main.CurrentState);
        return h.View<View_Aquarium>(View_Aquarium.Key)!;
    }

    static State_Aquarium Tank(FlowHost h) => (State_Aquarium)h.Main.CurrentState!;

    [Fact]
    public void The_tank_opens_from_the_lobby_with_every_fish_swimming_and_the_header_back_returns()
    {
        using var h = WithFish(0.5, 1, 2);
        var v = Enter(h);
        h.RunUntil(() => Tank(h).school!._roamers.Count == 3, 120, "flock filled");
        Assert.Equal(3, v.infolist.Count);
        Assert.EndsWith("(3/10)", v.text_Aqua_FishNumber!.Text);
        Assert.Equal(10 + 1, v.archiveFish_Info!.Owner.Parent!.Children.Count(c => c.ActiveSelf));
        Assert.False(v.obj_fish_info!.ActiveSelf); // opening selects nothing

        h.Tap(View_Aquarium.Key, "UserInfor/backBtn");
        h.RunUntilLobby();
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.False(h.IsOpen(View_Aquarium.Key));
    }
}
