extern alias gamecode;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Fishing;
using GameTests.Flow;

namespace GameTests.Ui;

// Each screen as a player reaches it, at the two window sizes people play at: no control or text covers
// another unless it holds it, every text fits its box, nothing is cut by the screen's edge.
public sealed class ScreenLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 720, 1280 }, { 540, 960 } };

    static FlowHost InLobby(int width, int height, Action<FlowHost>? before = null)
    {
        var h = new FlowHost(o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        FlowServices.Fishing = new FishingEntry();
        before?.Invoke(h);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        foreach (var key in new[] { "View_Popup_Guide2", "View_MainTask" })
            if (h.IsOpen(key)) ViewManager.Instance!.CloseView(key);
        h.Host.RunFrames(10);
        return h;
    }

    static State_Lobby Lobby(FlowHost h) => (State_Lobby)h.Main.CurrentState!;

    static void Settle(FlowHost h, string key)
    {
        h.RunUntil(() => h.IsOpen(key) && !h.IsOpen("View_Loading") && !h.IsOpen("View_GlobalMask"), 600, key);
        h.Host.RunFrames(60); // open animations and loads
    }

    static void AssertLaidOut(FlowHost h, string key, params (string, string)[] stacks)
    {
        var view = h.View<View>(key) ?? throw new InvalidOperationException(key + " is not open");
        var faults = LayoutCheck.Faults(h.World, view.Owner, stacks);
        Assert.True(faults.Count == 0, key + " at " + h.World.Device.ScreenWidth + "x" + h.World.Device.ScreenHeight + ":\n" + string.Join("\n", faults));
    }

    static void TapOn(FlowHost h, SceneObject o, int frames = 12)
    {
        h.Host.Tap(UIConvert.ScreenCenterOf(UI.RectOf(o)));
        h.Host.RunFrames(frames);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Lobby_with_its_menu_out_and_folded(int width, int height)
    {
        using var h = InLobby(width, height);
        AssertLaidOut(h, "View_Lobby");
        h.Tap("View_Lobby", "rect_Menu/btn_MenuClose");
        h.Host.RunFrames(60);
        AssertLaidOut(h, "View_Lobby");
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Globe(int width, int height)
    {
        using var h = InLobby(width, height);
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        Settle(h, "View_SelectMap");
        AssertLaidOut(h, "View_SelectMap");
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Settings(int width, int height)
    {
        using var h = InLobby(width, height);
        ViewManager.Instance!.OpenView<View_Setting>("View_Setting", null, ViewGroup.Default);
        Settle(h, "View_Setting");
        AssertLaidOut(h, "View_Setting");
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Tank_with_fish(int width, int height)
    {
        using var h = InLobby(width, height);
        SampleTank.Fill();
        h.Tap("View_Lobby", "rect_Menu/btn_Aqua");
        Settle(h, View_Aquarium.Key);
        AssertLaidOut(h, View_Aquarium.Key);
        if (h.IsOpen(View_Popup_ShellAward.Key)) h.Tap(View_Popup_ShellAward.Key, "Pad/button_Middle");
        var v = h.View<View_Aquarium>(View_Aquarium.Key)!;
        TapOn(h, v.infolist[1].Owner, 30); // a selected card stands out within its gap
        Assert.True(v.infolist[1].isSelect);
        AssertLaidOut(h, View_Aquarium.Key);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Collection(int width, int height)
    {
        using var h = InLobby(width, height);
        SampleTank.CatchFirstMap();
        h.Tap("View_Lobby", "rect_Menu/btn_Archive");
        Settle(h, View_Collectioin.Key);
        AssertLaidOut(h, View_Collectioin.Key);
        var v = h.View<View_Collectioin>(View_Collectioin.Key)!;
        TapOn(h, v.mapOptionList[0].Target.btn!.Owner, 60); // the first map's cards
        AssertLaidOut(h, View_Collectioin.Key);
        TapOn(h, v.mapForm!.giftBtn!.Owner, 60); // its reward stages
        AssertLaidOut(h, View_Collectioin.Key);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Currency_shop(int width, int height)
    {
        using var h = InLobby(width, height);
        Lobby(h).Open_View_CoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin);
        Settle(h, "View_CoinShop");
        AssertLaidOut(h, "View_CoinShop");
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Bag(int width, int height)
    {
        using var h = InLobby(width, height);
        Lobby(h).Open_View_Bag(DirectShopType.DirectEquipment, ShopConfig.Bag_Type.Rod);
        Settle(h, "View_Bag");
        AssertLaidOut(h, "View_Bag");
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Shop(int width, int height)
    {
        using var h = InLobby(width, height);
        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        Settle(h, View_Shop.Key);
        AssertLaidOut(h, View_Shop.Key);
    }
}
