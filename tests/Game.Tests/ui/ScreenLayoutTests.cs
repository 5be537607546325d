/*
 * Boots the game in a FlowHost, walks to one screen after another and hands each to LayoutCheck.
 * InLobby does the start-up, Settle waits until a screen is ready, and AssertLaidOut fails with
 * the list of faults. Screens with tabs or several states are checked again after each tap. The
 * guide test asks instead what the arrow covers, and the form test looks for captions under its
 * marks.
 */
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
    /// <summary>
    /// Width and height of the window; both have the same 9:16 shape, so they differ in scale
    /// alone.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 720, 1280 }, { 540, 960 } };

    /// <summary>
    /// Saved values and services are set after the host is made and before Boot, so the start-up
    /// finds them; the before action comes last in that row and can override them. The caller must
    /// dispose the host.
    /// </summary>
    internal static FlowHost InLobby(int width, int height, Action<FlowHost>? before = null)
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
        h.User.FishScuCount = Math.Max(5, h.User.FishScuCount); // past the first catches and their guides
        // Either view may or may not have come up by itself; closing it leaves the lobby clear for
        // the taps that follow.
        foreach (var key in new[] { "View_Popup_Guide2", "View_MainTask" })
            if (h.IsOpen(key)) ViewManager.Instance!.CloseView(key);
        h.Host.RunFrames(10);
        return h;
    }

    /// <summary>
    /// Valid while the lobby is the current state; in another state the cast throws.
    /// </summary>
    static State_Lobby Lobby(FlowHost h) => (State_Lobby)h.Main.CurrentState!;

    static void Settle(FlowHost h, string key)
    {
        // A screen can count as open while the loading view or the mask is still up, so all three
        // conditions must hold together.
        h.RunUntil(() => h.IsOpen(key) && !h.IsOpen("View_Loading") && !h.IsOpen("View_GlobalMask"), 600, key);
        h.Host.RunFrames(60); // open animations and loads
    }

    /// <summary>
    /// Looks at the boxes under this view alone, so other open views add no faults. The stacks are
    /// pairs of path endings whose overlap is intended; with none given, two unrelated boxes that
    /// overlap by more than the slack count as a fault.
    /// </summary>
    static void AssertLaidOut(FlowHost h, string key, params (string, string)[] stacks)
    {
        var view = h.View<View>(key) ?? throw new InvalidOperationException(key + " is not open");
        var faults = LayoutCheck.Faults(h.World, view.Owner, stacks);
        Assert.True(faults.Count == 0, key + " at " + h.World.Device.ScreenWidth + "x" + h.World.Device.ScreenHeight + ":\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Taps the screen point at the object's centre, then gives its effect the given number of
    /// frames to play out.
    /// </summary>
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
        // The menu must finish sliding: wholly past the edge it is left out of the check, but
        // halfway it would count as cut.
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
        h.Tap("View_Lobby", "btnSetting");
        Settle(h, "View_Setting");
        AssertLaidOut(h, "View_Setting");
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Tank_with_fish(int width, int height)
    {
        using var h = InLobby(width, height);
        // The fish go in before the tank opens, so that there are cards to lay out and to tap.
        SampleTank.Fill();
        h.Tap("View_Lobby", "rect_Menu/btn_Aqua");
        Settle(h, AquariumTemplate.Key);
        AssertLaidOut(h, AquariumTemplate.Key);
        // The award popup does not have to appear; if it does, it is closed so that the tap on the
        // card can reach it.
        if (h.IsOpen(View_Popup_ShellAward.Key)) h.Tap(View_Popup_ShellAward.Key, "Pad/button_Middle");
        var v = h.View<View_Aquarium>(AquariumTemplate.Key)!;
        TapOn(h, v.infolist[1].Owner, 30); // a selected card stands out within its gap
        // Proves that the tap selected the card; otherwise the next check would look at the
        // unselected layout again.
        Assert.True(v.infolist[1].isSelect);
        AssertLaidOut(h, AquariumTemplate.Key);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Collection(int width, int height)
    {
        using var h = InLobby(width, height);
        // Caught before the screen opens, so that the first map has something to show.
        SampleTank.CatchFirstMap();
        h.Tap("View_Lobby", "rect_Menu/btn_Archive");
        Settle(h, CollectionTemplate.Key);
        AssertLaidOut(h, CollectionTemplate.Key);
        var v = h.View<View_Collectioin>(CollectionTemplate.Key)!;
        // Each stage is reached from the one before: the list of maps, then this map's cards, then
        // its rewards. The order of the taps matters.
        TapOn(h, v.mapOptionList[0].Target.btn!.Owner, 60); // the first map's cards
        AssertLaidOut(h, CollectionTemplate.Key);
        TapOn(h, v.mapForm!.giftBtn!.Owner, 60); // its reward stages
        AssertLaidOut(h, CollectionTemplate.Key);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Currency_shop(int width, int height)
    {
        using var h = InLobby(width, height);
        Lobby(h).Open_View_CoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin);
        Settle(h, "View_CoinShop");
        AssertLaidOut(h, "View_CoinShop");
        var tabs = Tabs(h.View<View>("View_CoinShop")!.Owner, "scrollRect_Types_All");
        // With no tabs the loop below would check nothing and still pass.
        Assert.NotEmpty(tabs);
        foreach (var tab in tabs)
        {
            TapOn(h, tab, 40);
            AssertLaidOut(h, "View_CoinShop");
        }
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
        Settle(h, ShopTemplate.Key);
        AssertLaidOut(h, ShopTemplate.Key);
        var shop = h.View<View_Shop>(ShopTemplate.Key)!.Owner;
        // Each of the top tabs; under the equipment tab, each kind of equipment.
        int kinds = 0;
        foreach (var top in Tabs(shop, "scrollRect_Types_All"))
        {
            TapOn(h, top, 40);
            AssertLaidOut(h, ShopTemplate.Key);
            // Tabs looks at each toggle's own active flag, which stays set under a hidden parent,
            // so the strip itself must be tested here before its tabs are tapped.
            if (!Descendant(shop, "scrollRect_Types")!.ActiveInHierarchy) continue;
            foreach (var kind in Tabs(shop, "scrollRect_Types"))
            {
                TapOn(h, kind, 40);
                AssertLaidOut(h, ShopTemplate.Key);
                kinds++;
            }
        }
        // Guards the inner loop: a strip that was not found open, or one with missing kinds, would
        // otherwise go unnoticed.
        Assert.Equal(4, kinds);
    }

    /// <summary>
    /// Searches depth first: a child's own name, then everything beneath it, then its next sibling.
    /// The first match wins, the starting object itself is not compared, and null means no match.
    /// </summary>
    static SceneObject? Descendant(SceneObject o, string name)
    {
        foreach (var c in o.Children)
            if ((c.Name == name ? c : Descendant(c, name)) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The strip and its Content must exist. The result is a copied list, so a tap that changes the
    /// children does not disturb a loop over it.
    /// </summary>
    static List<SceneObject> Tabs(SceneObject screen, string strip) =>
        Descendant(screen, strip)!.FindChild("Content")!.Children.Where(c => c.ActiveSelf && c.GetComponent<Toggle>() != null).ToList();

    [Theory, MemberData(nameof(Sizes))]
    public void Fishing_hud_its_pause_and_the_catch_screen(int width, int height)
    {
        using var h = InLobby(width, height);
        h.User.CoinPropCount = 12; // two-digit booster counts
        h.User.EXPPropCount = 3;
        var player = new Player(h);
        player.GoFishing();
        AssertLaidOut(h, GameHudTemplate.Key);

        player.TapOn(h.View<View_Game>(GameHudTemplate.Key)!.button_Pause!.Owner, 30);
        Settle(h, View_Pause_Layout.Key);
        AssertLaidOut(h, View_Pause_Layout.Key);
        h.Tap(View_Pause_Layout.Key, "Pad/button_Continue");
        // The pause must be gone before the catch begins, or the player's next taps would meet it.
        h.RunUntil(() => !h.IsOpen(View_Pause_Layout.Key), 120, "pause closed");

        player.CatchOne();
        h.Host.RunFrames(30);
        // The catch screen is checked in the state it reaches after this button is tapped, not as
        // it first appears.
        player.TapOn(h.View<View_Landing>(View_LandingTemplate.Key)!.btnEndAction!.Owner, 60);
        AssertLaidOut(h, View_LandingTemplate.Key);
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Upgrade(int width, int height)
    {
        using var h = InLobby(width, height);
        // The upgrade page is opened straight from the lobby state with a prepared sample, so no
        // taps through other screens are needed.
        Lobby(h).OnOpenNewIntenUI(UpgradeSample.Prepare());
        Settle(h, IntenTemplate.Key);
        AssertLaidOut(h, IntenTemplate.Key);
    }

    /// <summary>Waits for the guide's arrow and names what of <paramref name="key"/> it covers besides its target.</summary>
    static List<string> UnderTheArrow(FlowHost h, string key)
    {
        h.RunUntil(() => h.IsOpen(ViewClickGuideTemplate.Key), 120, "guide arrow");
        var guide = h.View<ViewClickGuide>(ViewClickGuideTemplate.Key)!;
        // The target comes from the guide's own data; it and the objects above or beneath it are
        // allowed to lie under the arrow.
        var target = ((ViewClickGuideData)guide.viewData!).targetRect!.Owner;
        // A set, since the same item is met again in many of the samples; sorting keeps the
        // message in a steady order.
        var covered = new SortedSet<string>();
        // Through a whole bob of the arrow, there and back.
        for (int i = 0; i < 12; i++)
        {
            // Twelve samples, five frames apart, cover 60 frames.
            h.Host.RunFrames(5);
            // The overlap's size changes as the arrow moves, so it is cut off to keep one entry
            // per item: "Pad/text by 12x8" becomes "Pad/text". The last " by " is used because a
            // label's own words may contain one.
            foreach (var c in LayoutCheck.CoveredBy(h.World, h.View<View>(key)!.Owner, guide.arrow!.Owner.GetComponent<Image>()!, target))
                covered.Add(c[..c.LastIndexOf(" by ", StringComparison.Ordinal)]);
        }
        return covered.ToList();
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Guide_arrows_cover_nothing_beside_their_target(int width, int height)
    {
        // Each half has its own host, disposed before the next one starts, because the two need
        // different guide progress.
        using (var h = InLobby(width, height))
        {
            var player = new Player(h);
            player.GoFishing();
            // Marked as done once fishing has begun and before the pause opens, so the guide takes
            // up its next step on the pause screen.
            for (int step = 1; step <= 20; step++) h.User.CompleteTouristInfoNew(step, true); // the way home to the shop
            player.TapOn(h.View<View_Game>(GameHudTemplate.Key)!.button_Pause!.Owner, 30);
            var covered = UnderTheArrow(h, View_Pause_Layout.Key);
            Assert.True(covered.Count == 0, "pause: " + string.Join("\n", covered));
        }
        using (var h = InLobby(width, height))
        {
            // The first rod to buy, on the rods' page, with the level to buy it.
            for (int step = 1; step <= 21; step++) h.User.CompleteTouristInfoNew(step, true);
            // Written before the shop opens, so the page is built with enough experience for the
            // purchase.
            Prefs.SetInt("Exp", 2000);
            Lobby(h).Open_View_Shop(DirectShopType.DirectEquipment, ShopConfig.Product_Type.Rod, ShopConfig.Product_Type_All.Equipment);
            var covered = UnderTheArrow(h, ShopTemplate.Key);
            Assert.True(covered.Count == 0, "shop: " + string.Join("\n", covered));
        }
    }

    [Theory, MemberData(nameof(Sizes))]
    public void Real_name_form_says_what_each_information_mark_opens(int width, int height)
    {
        using var h = InLobby(width, height);
        h.Tap("View_Lobby", "btn_View14");
        Settle(h, View_Popup_14Plus.Key);
        AssertLaidOut(h, View_Popup_14Plus.Key);
        var form = h.View<View>(View_Popup_14Plus.Key)!.Owner;
        // Collect leaves out hidden and blank texts, so a caption counts only if the player can
        // see it.
        var boxes = LayoutCheck.Collect(h.World, form);
        var texts = boxes.Where(b => b.Label != null).ToList();
        // Under each bare "i" mark, a caption centred on it.
        foreach (var mark in new[] { "button_reward", "button_instructions", "button_ensure" })
        {
            // Fails if a mark is missing, hidden or present twice.
            var at = boxes.Single(b => b.Owner.Name == mark).Shown;
            // Y grows upwards. With a mark's lower edge at 100, the caption's top must lie between
            // 60 and 102, and the two centres must be less than 2 units apart sideways.
            Assert.True(texts.Any(t => t.Shown.yMax <= at.yMin + 2 && t.Shown.yMax >= at.yMin - 40
                && MathF.Abs(t.Shown.xMin + t.Shown.width / 2 - (at.xMin + at.width / 2)) < 2), mark + " has no caption under it");
        }
    }
}
