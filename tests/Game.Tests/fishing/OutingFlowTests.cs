extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using Engine;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Fishing;

using Flow;

/// <summary>
/// A player's hands on the booted game: taps and holds at the screen positions of what the screens show, and the
/// clock. Nothing here calls a handler; the fight is read only where the player sees it (the tension gauge, the
/// drag arrow, the open screens).
/// </summary>
internal sealed class Player
{
    readonly FlowHost h;

    public Player(FlowHost h) => this.h = h;

    HeadlessHost Host => h.Host;

    View_Game Hud => h.View<View_Game>(GameHudTemplate.Key)!;

    Vector2 ReelAt => UIConvert.ScreenCenterOf(UI.RectOf(Hud.reelController!.Owner));

    public void TapOn(SceneObject o, int settle = 12)
    {
        Host.Tap(UIConvert.ScreenCenterOf(UI.RectOf(o)));
        Host.RunFrames(settle);
    }

    /// <summary>Lobby → the map globe → map 1's card → enter: the fishing HUD, ready to cast.</summary>
    public void GoFishing()
    {
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        h.RunUntil(() => h.IsOpen("View_SelectMap") && !h.IsOpen("View_Lobby"), 120, "map globe");
        Host.RunFrames(40);
        TapOn(h.View<View_SelectMap>("View_SelectMap")!.selects[1].Owner);
        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/enterBtn");
        h.RunUntil(() => h.IsOpen(GameHudTemplate.Key) && !h.IsOpen("View_GlobalMask"), 300, "fishing HUD");
        Host.RunFrames(30);
    }

    /// <summary>A cast, the bite and the fight until the fish is landed or lost.</summary>
    public void CatchOne()
    {
        Cast();
        h.RunUntil(() => ((FightController)h.Main.Game).FightState == FightState.Pull, 600, "the bite");
        Fight(() => h.IsOpen(View_LandingTemplate.Key) || h.IsOpen(View_Failed_Layout.Key), 60 * 240);
        h.RunUntil(() => h.IsOpen(View_LandingTemplate.Key), 600, "catch screen");
    }

    /// <summary>The two taps of a cast: the pointer sweeps a moment between them.</summary>
    public void Cast()
    {
        Host.Tap(ReelAt);
        Host.RunFrames(40);
        Host.Tap(ReelAt);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Holds the reel to strike and then plays the fight: reels while the gauge is low, lets go while it is high,
    /// swipes the way the drag arrow points. Returns when the fight widgets have gone.
    /// </summary>
    public void Fight(Func<bool> over, int maxFrames)
    {
        bool held = false;
        for (int frame = 0; frame < maxFrames && !over(); frame++)
        {
            var drag = Hud.m_DragSkill!;
            if (drag.anim is { ActiveInHierarchy: true } arrow)
            {
                bool left = MathF.Abs(arrow.Transform.LocalRotation.Y) > 0.5f;
                if (held) Host.Release(ReelAt);
                Swipe(left ? -1 : 1);
                held = false;
                continue;
            }
            bool want = held ? EquipInfo.currTensionRatio < 0.75f : EquipInfo.currTensionRatio < 0.5f;
            if (want && !held) Host.Press(ReelAt);
            if (!want && held) Host.Release(ReelAt);
            held = want;
            Host.RunFrame();
        }
        if (held) Host.Release(ReelAt);
        Host.RunFrame();
    }

    void Swipe(int dir)
    {
        var from = ReelAt;
        float width = UI.RectOf(Hud.reelController!.Owner).Size.X * Canvas.PixelsPerUnit(h.World);
        Host.Press(from);
        Host.RunFrame();
        for (int i = 1; i <= 4; i++)
        {
            Host.Move(from + new Vector2(dir * 0.6f * width * i / 4, 0));
            Host.RunFrame();
        }
        Host.Release(from + new Vector2(dir * 0.6f * width, 0));
        Host.RunFrames(3);
    }
}

// The overview's road, played by taps and the clock: lobby, map, cast, bite, strike, fight, landing, sale, the
// next cast, pause and home, with the profile read at every step.
public sealed class OutingFlowTests
{
    [Fact]
    public void A_player_fishes_a_catch_sells_it_casts_again_and_goes_home_through_the_pause()
    {
        using var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        FlowServices.Fishing = new FishingEntry();
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        var u = h.User;
        u.FishScuCount = 5; // past the first catches and their guides, so the tasks count
        var player = new Player(h);
        var reports = new List<(int Type, int Amount, int Target)>();
        TaskManager.Instance.Reported += (t, a, g) => reports.Add((t, a, g));

        // A rod that wears and a bought lure with stock, so the cast's costs show.
        GlobalData.AddInfo(SuitItemType.Rod, 1, 1);
        var rod = u.GetRodInfo(1)!;
        (rod.maxDuration, rod.nowDuration) = (40, 40);
        u.ChangeEquipInfo(rod);
        u.EquipItem(Kind.Rod, rod);
        u.BuyLureItem(2, 5);
        u.EquipItem(Kind.Lure, u.GetLureOrLineInfo(2, Kind.Lure)!);
        foreach (var key in new[] { "View_Popup_Guide2", "View_MainTask" })
            if (h.IsOpen(key)) brindt.Assets.Scripts.View.ViewManager.Instance!.CloseView(key);
        h.Host.RunFrames(10);

        // Lobby → the map globe → map 1's card → enter.
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        h.RunUntil(() => h.IsOpen("View_SelectMap") && !h.IsOpen("View_Lobby"), 120, "map globe");
        h.Host.RunFrames(40);
        var globe = h.View<View_SelectMap>("View_SelectMap")!;
        player.TapOn(globe.selects[1].Owner);
        h.Tap("View_SelectMap", "targetTrans/MapSmall/mapTrans/enterBtn");
        h.RunUntil(() => h.IsOpen(GameHudTemplate.Key) && !h.IsOpen("View_GlobalMask"), 300, "fishing HUD");
        h.Host.RunFrames(30);
        var game = (FightController)h.Main.Game;
        Assert.IsType<State_Game>(h.Main.CurrentState);
        Assert.Equal(FightState.Idel, game.FightState);
        Assert.Contains(reports, r => r.Type == 5);

        long coins = u.CoinCount;
        uint exp = u.Exp;
        int hooks = u.Hook, lures = u.GetLureCountById(2), wear = u.CurrEquipRod.nowDuration, catches = u.FishScuCount;

        // Two taps: hooks, lure and wear are spent at the first, the lure flies at the second.
        player.Cast();
        Assert.Equal((hooks - 1, lures - 1, wear - 1), (u.Hook, u.GetLureCountById(2), u.CurrEquipRod.nowDuration));
        h.RunUntil(() => game.FightState == FightState.Pull, 600, "the bite");
        var fish = game.entity_Fish!;
        Assert.NotNull(fish);

        // The strike and the fight, by holding and letting go of the reel.
        player.Fight(() => h.IsOpen(View_LandingTemplate.Key) || h.IsOpen(View_Failed_Layout.Key), 60 * 240);
        Assert.False(h.IsOpen(View_Failed_Layout.Key), "the fish got away");
        h.RunUntil(() => h.IsOpen(View_LandingTemplate.Key), 600, "catch screen");
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(catches + 1, u.FishScuCount);
        Assert.True(CollectionManager.Instance.IsFishCollected(fish.table_Fish.tableId));
        Assert.Equal((coins, exp), (u.CoinCount, u.Exp)); // nothing paid before the sale

        // The catch screen: skip the reveal, sell.
        var landing = h.View<View_Landing>(View_LandingTemplate.Key)!;
        h.Host.RunFrames(30);
        player.TapOn(landing.btnEndAction!.Owner, 5);
        long sale = CatchPay.SaleCoins(fish.coin, false, CollectionManager.Instance.GetCurrentProficiency(fish.table_Fish.tableId), fish.table_Fish.RareRate);
        h.Tap(View_LandingTemplate.Key, "bottom/btn_Sale");
        h.RunUntil(() => !h.IsOpen(View_LandingTemplate.Key) && h.IsOpen(GameHudTemplate.Key), 600, "back to the fishing HUD");
        h.Host.RunFrames(120);
        Assert.Equal(coins + sale, u.CoinCount);
        Assert.True(u.Exp > exp || u.Level > 1);
        Assert.Contains(reports, r => r.Type == 1 && r.Target == fish.table_Fish.tableId);
        Assert.Equal(FightState.Idel, game.FightState);

        // The next cast goes out as the first did.
        hooks = u.Hook;
        h.RunUntil(() => !h.IsOpen("View_GlobalMask"), 60, "HUD mask");
        player.Cast();
        Assert.Equal((hooks - 1, lures - 2, wear - 2), (u.Hook, u.GetLureCountById(2), u.CurrEquipRod.nowDuration));
        h.RunUntil(() => game.FightState == FightState.WaitingBite, 600, "the lure on the water");

        // Pause, then home: the clock runs again and nothing more is spent.
        var hud = h.View<View_Game>(GameHudTemplate.Key)!;
        player.TapOn(hud.button_Pause!.Owner);
        h.RunUntil(() => h.IsOpen(View_Pause_Layout.Key), 120, "pause screen");
        h.Host.RunFrames(30);
        Assert.Equal(0f, Time.Scale);
        h.Tap(View_Pause_Layout.Key, "Pad/buttonReturn");
        h.RunUntilLobby();
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        Assert.Equal((1f, 0.02f), (Time.Scale, Time.FixedStep));
        Assert.Equal((hooks - 1, lures - 2, wear - 2), (u.Hook, u.GetLureCountById(2), u.CurrEquipRod.nowDuration));
        Assert.Equal(coins + sale, u.CoinCount);
    }
}
