/*
 * Starts the game in a FlowHost, presses Escape and checks which views are open afterwards.
 * InLobby brings a player who is past the guide to the lobby, Back sends the key, and Open takes a
 * sorted list of the open views so that two moments can be compared. The tests close popups and
 * panels, leave the screens the lobby opens, pause a fight, and visit states where the key must
 * change nothing.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Fishing;
using GameTests.Shop;

namespace GameTests.Flow;

// Escape as the phone's back key, pressed through the window's input path: it does what the screen's close or
// back button would, and nothing where no tap could go back.
public sealed class BackKeyTests
{
    /// <summary>
    /// The preferences go in before Boot, so the start already finds them. The saved callback runs
    /// last before it, so a test can add or override a value. The caller owns the host and disposes
    /// it.
    /// </summary>
    static FlowHost InLobby(Action? saved = null)
    {
        var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        saved?.Invoke();
        h.Boot();
        h.User.FishScuCount = 1; // a first catch: the task tab shows
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return h;
    }

    /// <summary>
    /// Returns 20 frames after the press. A change of screen can take longer, so such callers
    /// follow this with RunUntil.
    /// </summary>
    static void Back(FlowHost h)
    {
        h.Host.PressKey(Key.Escape);
        h.Host.RunFrames(20); // the pressed button's spring-back, then its click
    }

    /// <summary>
    /// Ordinal sorting removes the stacking order, so equal arrays mean the same views are open,
    /// whichever is on top.
    /// </summary>
    static string[] Open(FlowHost h) =>
        ViewManager.Instance!.OpenViewsTopFirst().Select(v => v.key).OrderBy(k => k, StringComparer.Ordinal).ToArray();

    [Fact]
    public void Back_closes_the_top_popup_or_panel_and_then_goes_back_from_the_screen()
    {
        // The "first-map arrow" case below leaves this preference unset and meets a guide arrow
        // over the globe, where back does nothing. Here the globe has to answer the key.
        using var h = InLobby(() => Prefs.SetInt("IsChangeMap", 1));
        h.Tap("View_Lobby", "btnSetting");
        h.RunUntil(() => h.IsOpen("View_Setting"), 60, "settings");
        h.Host.RunFrames(30);
        Back(h);
        Assert.False(h.IsOpen("View_Setting"));
        Assert.True(h.IsOpen("View_Lobby"));

        // The task card is a panel of the task screen that stays open in the lobby.
        h.Tap("View_Lobby", "mainTaskShowBtn/foldBtn");
        h.Host.RunFrames(20);
        h.Host.TapAt(h.View<View_Lobby>("View_Lobby")!.Owner.Path + "/mainTaskShowBtn/openDetail");
        var card = h.View<View_MainTask>(MainTaskTemplate.Key)!.mainTaskDetail!;
        // The task view is open with or without its card, so the card's own active flag is watched
        // instead of IsOpen.
        h.RunUntil(() => card.Owner.ActiveSelf, 60, "task card");
        h.Host.RunFrames(30);
        Back(h);
        Assert.False(card.Owner.ActiveSelf);
        Assert.True(h.IsOpen("View_Lobby"));

        // The globe's card closes first, then the globe goes back to the lobby.
        h.Tap("View_Lobby", "rect_Menu/btn_Map");
        // Waiting for the lobby to go as well avoids stopping halfway through the change, with
        // both screens open.
        h.RunUntil(() => h.IsOpen("View_SelectMap") && !h.IsOpen("View_Lobby"), 120, "globe");
        h.Host.RunFrames(40);
        var globe = h.View<View_SelectMap>("View_SelectMap")!;
        h.Host.TapAt(globe.selects[1].Owner.Path);
        h.Host.RunFrames(12);
        Assert.True(globe.mapTrans!.Owner.ActiveInHierarchy);
        Back(h);
        Assert.False(globe.mapTrans.Owner.ActiveInHierarchy);
        // The card would also count as inactive if the whole globe had closed, so this shows that
        // only the card went.
        Assert.True(h.IsOpen("View_SelectMap"));
        Back(h);
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen("View_SelectMap"), 60, "lobby from the globe");

        h.Host.RunFrames(30);
        h.Tap("View_Lobby", "rect_Menu/btn_Shop");
        h.Shown<View_Shop>(ShopTemplate.Key);
        Back(h);
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen(ShopTemplate.Key), 60, "lobby from the shop");
    }

    [Theory]
    [InlineData("btn_UserInfo")]
    [InlineData("btn_View14")]
    [InlineData("btn_VideoShopObj/btn_VideoShop")]
    [InlineData("GiftRoot/btn_Gift")]
    [InlineData("rect_Menu/btn_Bag")]
    [InlineData("rect_Menu/btn_Archive")]
    [InlineData("rect_Menu/btn_Aqua")]
    public void Back_from_every_screen_the_lobby_opens_returns_to_the_lobby(string button)
    {
        using var h = InLobby();
        h.Host.RunFrames(30);
        var lobby = Open(h);
        h.Tap("View_Lobby", button);
        // The mask is itself a view, so its opening already makes the list differ. The wait goes
        // on until it has gone and the real screen is there.
        h.RunUntil(() => !Open(h).SequenceEqual(lobby) && !h.IsOpen("View_GlobalMask"), 240, button + "'s screen");
        h.Host.RunFrames(40);
        var opened = Open(h);
        Back(h);
        // && binds tighter than ||. A popup over two lobby views goes from 3 open views to 2 and
        // meets the first half. A screen that replaced the lobby may leave as many views or more
        // after back, so the second half accepts a list with nothing beyond the lobby's own. That
        // half does not ask for the lobby, hence the assertion after it.
        h.RunUntil(() => h.IsOpen("View_Lobby") && !h.IsOpen("View_GlobalMask") && Open(h).Length < opened.Length || !Open(h).Except(lobby).Any(), 240,
            "back from " + string.Join(",", opened.Except(lobby)));
        Assert.True(h.IsOpen("View_Lobby"));
        // The task view may have joined the lobby since the first list was taken, so it is allowed
        // as an extra.
        Assert.Empty(Open(h).Except(lobby).Except(new[] { MainTaskTemplate.Key }));
    }

    [Fact]
    public void In_a_fight_back_opens_the_pause_popup_goes_on_from_it_and_leaves_a_lost_fish_for_the_hud()
    {
        using var f = new FishingHost();
        var h = f.Flow;
        Back(h);
        Assert.True(f.IsOpen(View_Pause_Layout.Key));
        Assert.Equal(0f, Time.Scale);
        h.Host.RunFrames(30);
        Back(h);
        Assert.False(f.IsOpen(View_Pause_Layout.Key));
        Assert.Equal(1f, Time.Scale);

        // The result is handed straight to the fight state, so no fish has to be played and lost.
        f.State.OnResult(false); // the line broke
        f.RunUntilOpen(View_Failed_Layout.Key);
        h.Host.RunFrames(30);
        Back(h);
        h.RunUntil(() => !f.IsOpen(View_Failed_Layout.Key) && f.IsOpen("View_Game"), 120, "HUD after the lost fish");
        // The press that leaves the failed screen must not count a second time and pause the HUD
        // that returns.
        Assert.False(f.IsOpen(View_Pause_Layout.Key));
    }

    [Theory]
    [InlineData("lobby")]
    [InlineData("guide step")]
    [InlineData("purchase")]
    [InlineData("first-map arrow")]
    public void Back_does_nothing_where_no_tap_goes_back(string where)
    {
        // The guide step needs a host that has not booted, because InLobby moves the profile past
        // the guide.
        var h = where == "guide step" ? new FlowHost() : InLobby();
        using var _ = h;
        switch (where)
        {
            case "guide step":
                // A new player's first step of the guide, over the lobby.
                Prefs.SetInt("Isfirst", 1);
                Prefs.SetInt("IsAgree", 1);
                h.Boot();
                h.Tap("View_Login", "btn_Login");
                h.RunUntil(() => h.IsOpen(GlobalData.FullScreenGuideKey), 600, "first guide step");
                h.Host.RunFrames(30);
                break;
            case "purchase":
                h.Tap("View_Lobby", "UserInfor/Coin/btn_Add");
                var coins = h.Shown<View_CoinShop>(CoinShopTemplate.Key);
                // The answer is scripted before the tap that starts the payment. The sheet it
                // brings up is a native overlay and is waited for through Overlays, not through
                // the view list.
                h.World.Native.Android!.Script("DoPay", NativeOutcome.Ask);
                h.TapObject(coins.button_DiamondIAPs[0]);
                h.RunUntil(() => h.World.Native.Overlays.IsShowing, 60, "store sheet");
                break;
            case "first-map arrow":
                h.Tap("View_Lobby", "rect_Menu/btn_Map");
                h.RunUntil(() => h.IsOpen("View_SelectMap") && h.IsOpen(ViewClickGuideTemplate.Key), 120, "globe with its arrow");
                h.Host.RunFrames(40);
                break;
        }
        var before = Open(h);
        bool sheet = h.World.Native.Overlays.IsShowing;
        Back(h);
        h.Host.RunFrames(30);
        Assert.Equal(before, Open(h));
        Assert.Equal(sheet, h.World.Native.Overlays.IsShowing);
        // Unchanged views are not enough: the log of the whole run must also hold no line with
        // this prefix.
        Assert.DoesNotContain(h.Log.Lines, l => l.Text.StartsWith("back key:", StringComparison.Ordinal));
    }
}
