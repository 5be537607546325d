/*
 * Builds a world in which a popup's confirm is waiting on screen, taps that confirm twice, and
 * checks that the coins, items or reports changed as one press would change them. Each entry of
 * Confirms is a factory that drives the real screens up to the confirm and returns an Armed: the
 * world to dispose, the host to tap through, the confirm's path and the check. Cases pairs every
 * entry with every Timing, and the theory arms the entry, presses, lets frames run and calls the
 * check while the world is still alive.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Aquarium;
using GameTests.Fishing;
using GameTests.Flow;
using GameTests.Shop;
using GameTests.Upgrade;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Ui;

// Every confirm that spends or grants acts once per opening of its popup, however fast the second tap comes
// and whatever opens meanwhile: each is pressed twice at its screen position, in one frame, a frame apart, and in
// one frame while the screen queue is busy with another screen's first opening.
public sealed class ConfirmOnceTests
{
    /// <summary>A world with a confirm on screen, and the check that it acted exactly once.</summary>
    sealed record Armed(IDisposable World, FlowHost Flow, string Confirm, Action ActedOnce);

    /// <summary>
    /// Turns a path inside the view into the full path that ScreenPointOf looks up. A button the
    /// layout lacks throws here with the view's key, so the case fails while being armed and not as
    /// a tap that hit nothing.
    /// </summary>
    static string At(View view, string path) =>
        view.Owner.FindChild(path) is { } o ? o.Path : throw new InvalidOperationException(view.key + " has no " + path);

    /// <summary>
    /// Runs open first and looks the button up in the popup it returns, so open has to end with the
    /// confirm's popup already shown. The check is only bound to the host here; it runs after the
    /// taps.
    /// </summary>
    static Armed Shop(Func<UpgradeHost, View_Popup> open, Action<UpgradeHost> actedOnce, Action? saved = null, string button = "Pad/button_Right")
    {
        var h = UpgradeHost.Lobby(saved);
        var popup = open(h);
        return new(h, h.Flow, At(popup, button), () => actedOnce(h));
    }

    static View_Bag Bag(UpgradeHost h)
    {
        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        h.Flow.Shown<View_Shop>(ShopTemplate.Key);
        h.Tap(ShopTemplate.Key, "button_GoBag");
        return h.Flow.Shown<View_Bag>(BagTemplate.Key);
    }

    /// <summary>
    /// Opens the bag through the shop and taps the cell that matches the item in both buyId and
    /// productType. Single throws when no cell or more than one matches, so the popup that opens
    /// belongs to the granted item.
    /// </summary>
    static View_Popup ItemPopup(UpgradeHost h, EquipmentInfo item)
    {
        var cell = ShopKit.Cells(Bag(h)).Single(c => c.equInfo!.buyId == item.buyId && c.equInfo.productType == item.productType);
        h.Flow.TapObject(cell.button_Icon!);
        return h.Popup(ShopPopups.Affix);
    }

    /// <summary>
    /// Takes one entry of hoursAgo per fish, so 1.5 and 0.2 put two fish in the tank. The flock has
    /// to be complete before open runs, because open may tap a fish.
    /// </summary>
    static Armed Tank(Func<FlowHost, View_Aquarium, string> open, Action<FlowHost> actedOnce, params double[] hoursAgo)
    {
        var h = TankFlowTests.WithFish(hoursAgo);
        var tank = TankFlowTests.Enter(h);
        h.RunUntil(() => ((State_Aquarium)h.Main.CurrentState!).school!._roamers.Count == hoursAgo.Length, 120, "flock filled");
        string key = open(h, tank);
        // The opener only has to name the popup. The shell award entry taps nothing and relies on
        // this wait, as its popup comes up after the tank is entered.
        h.RunUntil(() => h.IsOpen(key), 60, key);
        h.Host.RunFrames(40);
        var popup = h.View<View_Popup>(key)!;
        return new(h, h, At(popup, key == View_Popup_ShellAward.Key ? "Pad/button_Middle" : "Pad/button_Right"), () => actedOnce(h));
    }

    /// <summary>
    /// Lands a catch worth 40 coins and skips its reveal. Coins and fish count are read after the
    /// landing and before any tap, so the check measures only what the tapped button did.
    /// </summary>
    static Armed Catch(string button, Action<FlowHost, long, int> actedOnce)
    {
        var h = ResultFlowTests.InLobby();
        ResultFlowTests.Hook(h, 20f, coin: 40, exp: 1);
        var landing = ResultFlowTests.Land(h, new State_Game());
        ResultFlowTests.SkipReveal(h, landing);
        long coins = h.User.CoinCount;
        int serials = h.User.FishCount;
        return new(h, h, At(landing, button), () => actedOnce(h, coins, serials));
    }

    // A bag sale: its question's confirm takes the item, its notice's OK pays.
    static Armed Sale(bool atPayment)
    {
        // Shared by both lambdas: the opening one writes it while the rod is still owned, and the
        // check reads it once the rod is gone. Each call of Sale has its own.
        long price = 0;
        return Shop(h =>
        {
            var rod = h.Grant(2, 1)[0];
            price = ItemSale.Amount(rod);
            ItemPopup(h, rod);
            h.Tap(ShopPopups.Affix, "Pad/Buttons/ButtonSale");
            var question = h.Popup(ShopPopups.Double);
            if (!atPayment) return question;
            h.Tap(ShopPopups.Double, "Pad/button_Right");
            return h.Popup(ShopPopups.Single);
        }, h =>
        {
            // When the double tap went to the question, nothing has been paid yet, so the check
            // itself presses the notice's OK, once. When the double tap went to that OK, the
            // notice has already been answered.
            if (!atPayment)
            {
                h.Popup(ShopPopups.Single);
                h.Tap(ShopPopups.Single, "Pad/button_Middle");
            }
            h.Flow.Host.RunFrames(120);
            // Compares with the price alone, so it counts on the lobby starting without coins. A
            // second payment would show as twice the price.
            Assert.Equal(price, h.User.CoinCount);
            Assert.DoesNotContain(h.User.GetEquipsList(0)!, e => e.itemId == 2);
        }, button: atPayment ? "Pad/button_Middle" : "Pad/button_Right");
    }

    // The sale question of one fish or of all; it pays what it showed.
    static Armed TankSale(bool all)
    {
        long price = 0;
        return Tank((h, tank) =>
        {
            // Selling a single fish needs one picked first; selling all goes straight to its
            // button.
            if (!all) CollectionScreenTests.TapOn(h, tank.infolist[0], 20);
            h.Tap(AquariumTemplate.Key, all ? "targetTrans/Bottom/button_SaleAll" : "targetTrans/Bottom/button_SaleSelect");
            h.RunUntil(() => h.IsOpen(View_Popup_SaleAll.Key), 60, "sale question");
            h.Host.RunFrames(40);
            string shown = ShopKit.Label(h.View<View_Popup>(View_Popup_SaleAll.Key)!, "Pad/text_Coin");
            // The label carries a coin sprite tag before the number, so "<sprite=1>120" is cut
            // down to 120 before parsing.
            price = long.Parse(shown.Replace("<sprite=1>", "").Trim(), System.Globalization.CultureInfo.InvariantCulture);
            return View_Popup_SaleAll.Key;
        }, h =>
        {
            h.Host.RunFrames(300);
            Assert.Equal(price, h.User.CoinCount);
            // Two fish went in, so selling the picked one leaves 1 and selling all leaves 0.
            Assert.Equal(all ? 0 : 1, h.User.aquariumFishInfos.Count);
        }, 1.5, 0.2);
    }

    /// <summary>
    /// Holds factories and not worlds: listing the cases reads only the keys, and each run builds a
    /// fresh world with its own captured prices and balances. A new entry should start with money
    /// for a second purchase, so that a double action shows in the balance and is not refused for
    /// lack of coins.
    /// </summary>
    static readonly Dictionary<string, Func<Armed>> Confirms = new()
    {
        // The first purchase of a run: the owned-item popup opens for the first time behind the confirm's close.
        ["equipment buy"] = () => Shop(h =>
        {
            // One purchase takes 2500 and leaves 7500. A second could be afforded and would leave
            // 5000.
            h.User.CoinCount = 10000;
            h.Tap("View_Lobby", "rect_Menu/btn_Shop");
            var shop = h.Flow.Shown<View_Shop>(ShopTemplate.Key);
            h.Flow.TapObject(shop.shop_Product_Types_All[(int)ShopConfig.Product_Type_All.Equipment]);
            h.Flow.TapObject(ShopKit.Rows(shop).First(r => r.product!.ItemId == 1).button_Buy!);
            return h.Popup(ShopPopups.Double);
        }, h =>
        {
            Assert.Equal(7500, h.User.CoinCount);
            Assert.Equal(1, h.User.RodBuyId);
        }, () => Prefs.SetInt("Exp", 60)),

        ["equipment sale"] = () => Sale(atPayment: false),

        ["equipment sale's payment"] = () => Sale(atPayment: true),

        ["equipment repair"] = () =>
        {
            int price = 0;
            return Shop(h =>
            {
                var rod = h.Grant(2, 1)[0];
                // The rod is worn out before its price is asked, so the price is that of the
                // repair the popup will offer. With three prices in hand, one repair leaves two
                // and a double one leaves one.
                rod.nowDuration = 0;
                price = View_Bag.RepairPrice(rod);
                h.User.CoinCount = 3 * price;
                ItemPopup(h, rod);
                h.Tap(ShopPopups.Affix, "Pad/Basic/Btn_Repair");
                return h.Popup(ShopPopups.Double);
            }, h => Assert.Equal(2 * price, h.User.CoinCount));
        },

        ["intensify"] = () =>
        {
            var h = UpgradeHost.Lobby();
            var rod = h.Grant(1, 1)[0];
            h.User.CoinCount = 20000;
            // Read before the confirm, from the rod as it was granted, so the expected balance
            // does not depend on what the upgrade makes of it.
            int cost = GlobalData.GetIntenEquNextCoinCost(rod, 0);
            h.Open(rod);
            h.TapScreen("Bg/IntenTrans/Buttons/ButtonInten");
            var popup = h.Popup(UpgradeFlow.ConfirmKey);
            return new(h, h.Flow, At(popup, "Pad/button_Right"), () =>
            {
                Assert.Equal(20000 - cost, h.User.CoinCount);
                Assert.Single(h.Reports());
            });
        },

        ["evolve"] = () =>
        {
            var h = UpgradeHost.Lobby();
            // Three copies: the first is opened for evolving, which leaves two to pick as
            // materials.
            var rods = h.Grant(1, 3);
            h.User.CoinCount = 20000;
            h.Open(rods[0]);
            h.TapTab(ShopConfig.Inten_Type.Evolution);
            h.PickMaterials(0, 1);
            h.TapScreen("Bg/EvoTrans/Buttons/ButtonEvo");
            var popup = h.Popup(UpgradeFlow.ConfirmKey);
            return new(h, h.Flow, At(popup, "Pad/button_Right"), () =>
            {
                // One evolution leaves 18400; a second charge would leave 16800.
                Assert.Equal(20000 - 1600, h.User.CoinCount);
                Assert.Single(h.Reports());
            });
        },

        ["outing repair"] = () =>
        {
            var h = new FishingHost();
            var rod = h.User.CurrEquipRod.Copy();
            rod.maxDuration = 50; rod.nowDuration = 0; rod.sellCoin = 1000;
            h.User.CurrEquipRod = rod;
            // Enough for three repairs at 30 each, so a second one would show as 40 left instead
            // of 70.
            h.User.CoinCount = 100;
            h.State.LackedDur();
            h.RunUntilOpen(State_Game.NoHookKey);
            h.Flow.Host.RunFrames(30);
            var popup = h.View<View_Popup>(State_Game.NoHookKey)!;
            return new(h, h.Flow, At(popup, "Pad/button_Left"), () => Assert.Equal(70, h.User.CoinCount)); // 3% of 1000
        },

        ["booster buy"] = () =>
        {
            var o = new Outing();
            // The offer costs 100, so a second purchase could be paid for and would leave 50 coins
            // and two boosters. The tuple checks payment and grant together.
            o.User.CoinCount = 250;
            o.Game.bigFishePropInUsed = true; // on, but none held: the buy offer
            o.State.UsingProp(PropType.TimeProp);
            o.H.RunUntil(() => o.H.IsOpen(Boosters.BuyKey), 60, "buy offer");
            o.H.Host.RunFrames(30);
            return new(o, o.H, At(o.H.View<View_Popup>(Boosters.BuyKey)!, "Pad/BtnOK"), () =>
                Assert.Equal((150L, 1), (o.User.CoinCount, o.User.BigFishPropCount)));
        },

        ["suit pack"] = () =>
        {
            var h = ShopPanelsHost.Lobby();
            // Covers the pack twice: one purchase leaves 150 diamonds and 500 coins, two would
            // leave 50 and 1000.
            h.User.DiamondCount = 250;
            var pack = new SuitSingle_SO { Diamond = 100, Suit_ProductID = "test_suit", Items = { new SuitItem { Type = SuitItemType.Coin, Count = 500, Name = "coins" } } };
            var panel = h.OpenSuit(pack);
            return new(h, h.Flow, At(panel, "BG/BtnBuy"), () => Assert.Equal((150L, 500L), (h.User.DiamondCount, h.User.CoinCount)));
        },

        ["gift pack"] = () =>
        {
            var h = ShopPanelsHost.Lobby();
            var gift = Resources.Instance!.giftConfig_SO.Gifts.First(g => g.Limit_Purchase_Count == 0);
            ScriptPay(h.Flow, NativeOutcome.Success);
            var panel = h.OpenGift(gift);
            return new(h, h.Flow, panel.btn_Buy!.Owner.Path, () =>
            {
                // Requests and credited purchases are checked apart, so a second request fails the
                // case even if it was never credited.
                Assert.Equal(1, PayRequests(h.Flow));
                Assert.Equal(1, gift.NumberOfPurchases);
            });
        },

        // The pack's confirm is the store sheet's pay button.
        ["currency pack"] = () =>
        {
            var h = InLobby(PlatformKind.Android);
            ((State_Lobby)h.Main.CurrentState!).Open_View_CoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin);
            var shop = h.Shown<View_CoinShop>(CoinShopTemplate.Key);
            // Ask makes the payment stop at the store sheet, which is an overlay and not a view.
            // That is why the confirm's path is built from the sheet's own path and not through
            // At.
            h.World.Native.Android!.Script("DoPay", NativeOutcome.Ask);
            h.TapObject(shop.button_DiamondIAPs[0]);
            h.RunUntil(() => h.World.Native.Overlays.IsShowing, 60, "store sheet");
            h.Host.RunFrames(10);
            return new(h, h, ShopKit.Sheet + "/Pay", () =>
            {
                Assert.Equal(120000L, h.User.CoinCount);
                Assert.Equal(1, PayRequests(h));
            });
        },

        ["tank enlarge"] = () => Tank((h, tank) =>
        {
            h.User.CoinCount = 3000;
            // Takes the last add button among the active ones. The strip is then moved and given
            // two frames to settle, so that the button can be tapped where it now stands.
            var add = tank.archiveFish_AddMax!.Owner.Parent!.Children.Select(c => c.GetComponent<AquariumFish_Add>()).Last(a => a != null && a.Owner.ActiveSelf)!;
            UI.RectOf(tank.archiveFish_AddMax.Owner.Parent!).AnchoredPosition = new System.Numerics.Vector2(-2100, 0);
            h.Host.RunFrames(2);
            CollectionScreenTests.TapOn(h, add.button_Add!, 20);
            return View_Popup_Double.Key;
        }, h => Assert.Equal(11, h.User.AquariumMax), 0.1),

        ["tank sale"] = () => TankSale(all: false),

        ["tank sell all"] = () => TankSale(all: true),

        ["shell award"] = () => Tank((h, _) => View_Popup_ShellAward.Key, h => Assert.Equal(4, h.User.ShellCount), 4, 4),

        ["catch sale"] = () => Catch("bottom/btn_Sale", (h, coins, _) =>
        {
            h.Host.RunFrames(300);
            Assert.Equal(coins + 40, h.User.CoinCount);
        }),

        ["catch keep"] = () => Catch("bottom/btn_Aqua", (h, _, serials) =>
        {
            h.Host.RunFrames(300);
            Assert.Single(h.User.aquariumFishInfos);
            Assert.Equal(serials + 1, h.User.FishCount);
        }),

        // A catch kept in the tank that levels up goes into the tank when the level-up popup closes.
        ["level-up after a keep"] = () =>
        {
            var h = ResultFlowTests.InLobby();
            h.User.Exp = 0;
            // The catch gives exactly the experience the first level needs, starting from 0, so
            // this one keep brings up the level-up popup.
            ResultFlowTests.Hook(h, 20f, exp: (int)Resources.Instance!.table_Levels[0].aNeedExpToNextLevel);
            ResultFlowTests.SkipReveal(h, ResultFlowTests.Land(h, new State_Game()));
            // Read before the keep, which is tapped only once here; the double tap goes to the
            // popup's close button.
            int serials = h.User.FishCount;
            h.Tap(View_LandingTemplate.Key, "bottom/btn_Aqua");
            h.RunUntil(() => h.IsOpen(State_Game.LevelupKey), 600, "level-up popup");
            h.Host.RunFrames(30);
            return new(h, h, At(h.View<View_Popup>(State_Game.LevelupKey)!, "Pad/btn_Close"), () =>
            {
                h.Host.RunFrames(120);
                Assert.Single(h.User.aquariumFishInfos);
                Assert.Equal(serials + 1, h.User.FishCount);
            });
        },

        ["guide reward"] = () =>
        {
            // Every step done without a skip: the last stage's reward.
            var h = CollectionScreenTests.InLobby(_ =>
            {
                for (int step = 1; step <= 23; step++) Prefs.SetInt("NewTouristInfo_" + step, 1);
                Prefs.SetInt("Skip", 0);
            });
            long coins = h.User.CoinCount;
            // No stage was paid on the way, so the popup owes all three.
            long owed = GlobalData.GuideRewardOwed(3).coins;
            GlobalData.ShowPlayerGuideRewardUI();
            h.RunUntil(() => h.IsOpen(GlobalData.GuideRewardKey), 120, "guide reward");
            h.Host.RunFrames(30);
            return new(h, h, At(h.View<View_Popup>(GlobalData.GuideRewardKey)!, "Pad/button_Middle"),
                () => Assert.Equal(coins + owed, h.User.CoinCount));
        },

        ["task reward"] = () =>
        {
            var h = CollectionScreenTests.InLobby();
            var tasks = TaskManager.Instance;
            var task = tasks.GetCurrentMainTask()!;
            // Replaces the task's award with a single pair whose second number, 5000, is the coin
            // gain the check expects.
            task.award = new() { new() { 10000, 5000 } };
            // Goes far past the target whatever it is: a paramNum of 0 still gives 1000, and 3
            // gives 3000.
            tasks.UpdateTaskProgress(task, Math.Max(1, task.paramNum) * 1000);
            long coins = h.User.CoinCount;
            ViewManager.Instance!.OpenViewAsync<View_Reward>(RewardTemplate.Key, ViewGroup.Top, new ViewRewardData { task = task }).Forget("test");
            h.RunUntil(() => h.IsOpen(RewardTemplate.Key), 120, "reward list");
            h.Host.RunFrames(30);
            return new(h, h, At(h.View<View_Reward>(RewardTemplate.Key)!, "panel/reward"), () => Assert.Equal(coins + 5000, h.User.CoinCount));
        },
    };

    public enum Timing { SameFrame, FrameApart, BehindAnOpening }

    /// <summary>
    /// Passes only the name and the timing; the world is built inside the test, which disposes it.
    /// </summary>
    public static TheoryData<string, Timing> Cases()
    {
        var data = new TheoryData<string, Timing>();
        foreach (var name in Confirms.Keys)
            foreach (var timing in Enum.GetValues<Timing>())
                data.Add(name, timing);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_confirm_tapped_twice_acts_once(string confirm, Timing timing)
    {
        var armed = Confirms[confirm]();
        using (armed.World)
        {
            var host = armed.Flow.Host;
            // Worked out once, before the first tap, so the second press lands on the same spot
            // even if the popup has begun to close or move.
            var at = host.ScreenPointOf(armed.Confirm);
            // A first opening keeps the screen queue busy into the next frame: the confirm's close waits behind it.
            if (timing == Timing.BehindAnOpening) ViewManager.Instance!.OpenView<View_Popup>(View_Popup_14Plus.Key, null, ViewGroup.Overlay);
            host.Press(at);
            host.Release(at);
            // In the other two timings no frame runs between the taps, so both are queued before
            // the game handles either.
            if (timing == Timing.FrameApart) host.RunFrame();
            host.Press(at);
            host.Release(at);
            // Lets closes and queued openings play out. Entries whose payment takes longer run
            // more frames in their own check.
            host.RunFrames(60);
            armed.ActedOnce();
        }
    }
}
