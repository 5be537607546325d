using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Aquarium;
using GameTests.Data;

namespace GameTests.Flow;

/// <summary>
/// This assembly as the game process a kill test ends: "kill-child SCENE DIR" plays SCENE on the data folder
/// DIR by pointer, prints "DECIDED" and what the store must then hold, right after the tap that decides the
/// action (long before its fly-in lands), and waits there, frames stopped, to be killed.
/// </summary>
public static class KillChild
{
    public const string Decided = "DECIDED";

    public static int Main(string[] args)
    {
        if (args.Length != 3 || args[0] != "kill-child") return 2;
        var data = new DataPaths(args[2]);
        string expected = args[1] switch
        {
            "sell" => Catch(data, keep: false, levelUp: false),
            "keep" => Catch(data, keep: true, levelUp: false),
            "keep-level" => Catch(data, keep: true, levelUp: true),
            "tank" => TankSale(data),
            _ => throw new ArgumentException("no scene " + args[1]),
        };
        Console.WriteLine(Decided + " " + expected);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    // A fight played to the landing; the catch screen's reveal runs out, then its sell or keep button is tapped.
    // With levelUp the player is a few points short of level 2, which the catch reaches.
    static string Catch(DataPaths data, bool keep, bool levelUp)
    {
        var s = Bench.GameSession.InLobby(DataHost.ContentRoot, data: data, profile: h =>
        {
            // Past the first catch, whose result guide would cover the buttons.
            h.World.Preferences.SetLong("FishScuCount", 5);
            if (levelUp) h.World.Preferences.SetInt("Exp", 55);
        });
        s.StartOuting();
        s.CastUntilFight();
        for (int i = 0; i < 60 * 240 && s.FightFrame(); i++) { }
        s.Host.RunUntil(() => Bench.GameSession.IsOpen(View_LandingTemplate.Key), 600, "catch screen");
        s.Host.RunFrames(400);
        var landing = (View_Landing)ViewManager.Instance!.FindVisableView(View_LandingTemplate.Key)!;
        var user = UserData.Instance;
        long coins = user.CoinCount, exp = user.Exp, hooks = user.Hook;
        int tank = user.aquariumFishInfos.Count;
        long gained = keep ? 0 : long.Parse(landing.saleCoinText!.Text, CultureInfo.InvariantCulture);
        long newExp = exp + long.Parse(landing.saleExpText!.Text, CultureInfo.InvariantCulture);
        // A catch that levels up also pays the level's money.
        if (Resources.Instance!.GetNowLevelFromExp((uint)newExp) is { } level && level.tableId > user.Level)
        {
            gained += level.money;
            hooks += State_Game.LevelHooks;
        }
        else if (levelUp) throw new InvalidOperationException("the catch does not level up");
        var at = s.Host.ScreenPointOf(landing.Owner.Path + (keep ? "/bottom/btn_Aqua" : "/bottom/btn_Sale"));
        // The fight may have ended with the reel still held.
        s.Host.Release(at);
        s.Host.RunFrames(2);
        s.Host.Tap(at);
        s.Host.RunFrames(12);
        if (landing.btnSale!.btn!.Interactable) throw new InvalidOperationException("the tap reached neither button");
        return $"coins={N(coins + gained)} exp={N(newExp)} tank={N(tank + (keep ? 1 : 0))} hooks={N(hooks)}";
    }

    // Two fish in the tank; the older one is selected, sold and its sale confirmed.
    static string TankSale(DataPaths data)
    {
        var h = TankFlowTests.WithFish(data, 1.5, 0.2);
        var v = TankFlowTests.Enter(h);
        h.RunUntil(() => ((State_Aquarium)h.Main.CurrentState!).school!._roamers.Count == 2, 120, "flock filled");
        CollectionScreenTests.TapOn(h, v.infolist[0], 20);
        h.Tap(AquariumTemplate.Key, "targetTrans/Bottom/button_SaleSelect");
        h.RunUntil(() => h.IsOpen(View_Popup_SaleAll.Key), 60, "sale question");
        h.Host.RunFrames(40);
        string shown = h.View<View_Popup>(View_Popup_SaleAll.Key)!.Owner.FindChild("Pad/text_Coin")!.GetComponent<ILabel>()!.Text;
        long price = long.Parse(shown.Replace("<sprite=1>", "").Trim(), CultureInfo.InvariantCulture);
        long coins = h.User.CoinCount;
        h.Tap(View_Popup_SaleAll.Key, "Pad/button_Right");
        return $"coins={N(coins + price)} exp={N(h.User.Exp)} tank=1 hooks={N(h.User.Hook)}";
    }
}
