/*
 * Checks ShopOpeners without a real lobby or outing state behind it: FakeHost stands in as the
 * IShopHost and writes down the calls it receives, while the screens themselves open in a running
 * lobby. Each test opens a screen for one side, runs named actions on it, then invokes the back
 * callback stored in the screen's view data. Because the recorded calls are compared as ordered
 * lists, Calls is cleared before the back so that only the back's own effects are judged.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Shop;

// The shared openers over one fake host: which names each side answers, and where each back leads.
public sealed class ShopOpenerTests
{
    sealed class FakeHost : IShopHost
    {
        /// <summary>
        /// Fixed at construction; this value alone makes the same fake act as the lobby or the
        /// outing.
        /// </summary>
        public ShopSide Side { get; init; }
        public GameSession Session => GameSession.Current;
        public readonly List<string> Calls = new();
        /// <summary>
        /// Leaves no entry in Calls, so the exact lists the tests compare do not include sub views
        /// being added.
        /// </summary>
        public void AddSubView(View? view) { }
        public View? ShopView { get; set; }
        public View? BagView { get; set; }
        public View? CoinShopView { get; set; }
        public void OpenCoinShop(DirectShopType directType, ShopConfig.Product_Type_All tab) => Calls.Add("coin shop " + tab);
        public void ReopenScreen() => Calls.Add("reopen");
        public void CoverScreen() => Calls.Add("cover");
        public void CloseForCoinShop() => Calls.Add("close for coin shop");
        public void BackFromCoinShop() => Calls.Add("coin shop back");
        /// <summary>
        /// Hands back a finished task, so code awaiting it has nothing to wait for.
        /// </summary>
        public Task LoadRod() { Calls.Add("load rod"); return Task.CompletedTask; }
        public void OpenNewIntenUI(EquipmentInfo info) => Calls.Add("upgrade");
        public void RedrawHud() => Calls.Add("redraw");
        public void RedrawHudAfterBag() => Calls.Add("redraw after bag");
        public void ResetHud() => Calls.Add("reset");
        public void EnterLobby() => Calls.Add("enter lobby");
        public bool IsBuyItem { get; set; }
    }

    /// <summary>
    /// The order matters: Answered reports names in this order, and the theory's strings are
    /// compared with it as sequences.
    /// </summary>
    static readonly string[] Names =
    {
        "GoBag", "LoadRod", "ToEquipmentShop", "CancelToEquipmentShop", "OpenView_Popup_Cant", "OpenView_Popup_Lack",
        "OpenView_Popup_LackDiamond", "OpenView_Popup_Full", "OpenView_Popup_Success", "GuideCom", "OnBuyItem", "RefreshGameInven", "OnClose",
    };

    /// <summary>
    /// Finds the answered names by elimination: a name that no handler takes shows up in the log
    /// within braces, so a name whose count of such lines is unchanged after RunAction was
    /// answered.
    /// </summary>
    static List<string> Answered(FlowHost h, View screen)
    {
        var answered = new List<string>();
        foreach (var name in Names)
        {
            // Counted afresh for each name, because the log keeps growing and may already hold the
            // same text.
            int before = h.Log.Lines.Count(l => l.Text.Contains("{" + name + "}", StringComparison.Ordinal));
            // These two actions are run with an argument, a product type and a rod record; the
            // others run bare, and GoBag is skipped by the continue and so never reported.
            if (name == "OnBuyItem") screen.RunAction(name, ShopConfig.Product_Type.Line);
            else if (name == "RefreshGameInven") screen.RunAction(name, UserData.Instance.OriRodInfo);
            else if (name != "GoBag") screen.RunAction(name);
            else continue;
            if (h.Log.Lines.Count(l => l.Text.Contains("{" + name + "}", StringComparison.Ordinal)) == before) answered.Add(name);
        }
        return answered;
    }

    /// <summary>
    /// The sides differ at the end of the list: the lobby answers the success popup and GuideCom,
    /// the outing answers OnBuyItem and RefreshGameInven. OnClose is tried on both and expected
    /// from neither.
    /// </summary>
    [Theory]
    [InlineData(ShopSide.Lobby, "LoadRod ToEquipmentShop CancelToEquipmentShop OpenView_Popup_Cant OpenView_Popup_Lack OpenView_Popup_LackDiamond OpenView_Popup_Full OpenView_Popup_Success GuideCom")]
    [InlineData(ShopSide.Outing, "LoadRod ToEquipmentShop CancelToEquipmentShop OpenView_Popup_Cant OpenView_Popup_Lack OpenView_Popup_LackDiamond OpenView_Popup_Full OnBuyItem RefreshGameInven")]
    public void Each_side_answers_its_names_on_the_shop_and_its_back_leads_home(ShopSide side, string names)
    {
        using var h = InLobby(PlatformKind.Android);
        var host = new FakeHost { Side = side };
        var openers = new ShopOpeners(host);
        openers.OpenShop(State_Game.ShopReturnType.Fail, DirectShopType.DirectEquipment, ShopConfig.Product_Type.Lure, ShopConfig.Product_Type_All.Equipment);
        var shop = h.Shown<View_Shop>(ShopTemplate.Key);
        Assert.Equal(ShopConfig.Product_Type.Lure, (ShopConfig.Product_Type)shop.nowSelect);
        Assert.Equal(side == ShopSide.Lobby, host.Calls.Contains("cover"));
        Assert.Equal(names.Split(' '), Answered(h, shop));
        Assert.Equal(side == ShopSide.Outing, host.Calls.Contains("reset")); // "OnBuyItem" resets the fight widgets

        // The back: the lobby after a purchase enters the lobby afresh; otherwise the screen below comes back.
        host.IsBuyItem = true;
        // Running the names has filled the list, and the check after the back expects exactly one
        // call.
        host.Calls.Clear();
        ((View_ShopData)shop.viewData!).back!();
        h.Host.RunFrames(10);
        Assert.False(h.IsOpen(ShopTemplate.Key));
        // One expected element also proves that the back does not trigger a second action, such as
        // reopening as well as entering the lobby.
        Assert.Equal(new[] { side == ShopSide.Lobby ? "enter lobby" : "reopen" }, host.Calls);
    }

    [Theory]
    [InlineData(ShopSide.Lobby, "reopen")]
    [InlineData(ShopSide.Outing, "redraw after bag")]
    public void The_bag_answers_its_names_and_its_back_redraws_what_is_below(ShopSide side, string back)
    {
        using var h = InLobby(PlatformKind.Android);
        var host = new FakeHost { Side = side };
        new ShopOpeners(host).OpenBag(State_Game.ShopReturnType.NoHook, ShopConfig.Bag_Type.Reel);
        var bag = h.Shown<View_Bag>(BagTemplate.Key);
        Assert.Equal((int)ShopConfig.Bag_Type.Reel, bag.nowSelect);
        bag.RunAction("GoInten", UserData.Instance.OriRodInfo);
        bag.RunAction("LoadRod");
        bag.RunAction("RefreshGameInven", UserData.Instance.OriRodInfo);
        // RefreshGameInven adds "redraw" for the outing only; in the lobby it leaves no call
        // behind.
        Assert.Equal(side == ShopSide.Lobby ? new[] { "upgrade", "load rod" } : new[] { "upgrade", "load rod", "redraw" }, host.Calls);
        host.Calls.Clear();
        ((ViewBagData)bag.viewData!).back!();
        h.Host.RunFrames(10);
        Assert.False(h.IsOpen(BagTemplate.Key));
        Assert.Equal(new[] { back }, host.Calls);
    }
}
