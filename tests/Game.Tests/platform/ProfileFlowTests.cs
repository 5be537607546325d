/*
 * Plays whole purchase and video flows through the screens, per platform profile, and checks what
 * the user ends up with. Native answers are scripted first, then the test taps through the login,
 * lobby, shop or overlay sheets and reads the coins, the owed purchases and the native call log.
 * Tests about restarts boot several worlds one after another over a single data folder, so what
 * one run saves is what the next one finds. The video helpers expect a world already in the lobby,
 * with the ad's length and answer set beforehand.
 */
using Engine;
using Engine.Tests.Net;
using GameTests.Flow;
using GameTests.Shop;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Platform;

// Each profile played through the screens: payments, undelivered purchases and the lobby's video buttons.
public sealed class ProfileFlowTests
{
    const string Sheet = NativeOverlays.RootName + "/Content/Sheet";
    const string Video = NativeOverlays.RootName + "/Content/Video";

    /// <summary>The lobby's video-coin button, the ad sat through to its end, then its claim button.</summary>
    static void WatchLobbyVideo(FlowHost h)
    {
        // The steps keep this order because the claim button is the same Close node that ends an
        // ad early: tapped before the ad completes, it pays nothing.
        h.Tap("View_Lobby", "btn_VideoCoin");
        var ad = h.World.Native.Overlays.Video ?? throw new InvalidOperationException("no video ad shown");
        h.RunUntil(() => ad.IsComplete, 120, "video end");
        h.Host.RunFrame();
        h.Host.TapAt(Video + "/Close");
        h.Host.RunFrames(5);
    }

    /// <summary>The lobby's notice of the coins a video paid.</summary>
    static void CloseRewardNotice(FlowHost h)
    {
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "reward notice");
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.RunUntil(() => !h.IsOpen("View_Popup_Single"), 60, "reward notice closed");
    }

    /// <summary>
    /// 0.2 s is about 12 frames, well inside the limit of 120 that WatchLobbyVideo waits with.
    /// </summary>
    static void ShortVideos(FlowHost h) => VideosOf(h, 0.2f);

    /// <summary>Videos of <paramref name="seconds"/> that show the ad.</summary>
    static void VideosOf(FlowHost h, float seconds)
    {
        // A profile has only some of these SDKs and the others are null, so one helper serves them
        // all. Calling it again later changes the length for the ads that follow.
        var n = h.World.Native;
        if (n.Android != null) { n.Android.VideoSeconds = seconds; n.Android.Script("ShowVideo", NativeOutcome.Ask); }
        if (n.IosSdk != null) { n.IosSdk.VideoSeconds = seconds; n.IosSdk.Script("PresentVideo", NativeOutcome.Ask); }
        if (n.WebAds != null) { n.WebAds.VideoSeconds = seconds; n.WebAds.Script("ShowRewardedVideo", NativeOutcome.Ask); }
    }

    /// <summary>Runs <paramref name="body"/> with worlds that keep their data in one folder, as runs of one install do.</summary>
    static void AcrossRuns(Action<Action<WorldOptions>> body)
    {
        // The body receives an options callback to hand to each world it boots. The folder is
        // deleted as soon as the body returns, even on a failed assertion, so worlds must be
        // disposed inside the body.
        var dir = Directory.CreateTempSubdirectory("fishing-runs-").FullName;
        try { body(o => o.Data = new DataPaths(dir)); }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Host_a_payment_whose_answer_is_lost_stays_pending_and_the_next_login_grants_it() => AcrossRuns(data =>
    {
        List<string> owed;
        // The first world is disposed at the end of this block, before the second boots on the
        // same folder. The owed list is copied out with ToList so it can still be checked
        // afterwards.
        using (var first = InLobby(PlatformKind.Android, null, data))
        {
            var android = first.World.Native.Android!;
            android.ScriptNext("DoPay", NativeOutcome.Silence);
            var granted = new List<string>();
            FlowServices.Platform.OnPurchaseClicked("jinbi3", () => granted.Add("ok"), () => granted.Add("fail"), 30);
            // One second passes, far less than the minute a pending purchase is held, so neither
            // callback has run and the purchase still counts as running.
            first.Host.RunFrames(60);
            Assert.Empty(granted);
            Assert.True(FlowServices.Platform.IsPurchasing);
            Assert.Equal(0L, first.User.CoinCount);
            owed = android.Undelivered.ToList();
        }
        Assert.Equal(new[] { "jinbi3" }, owed);

        // The next run: the host kept what it owes in its file and reports it at login.
        using var next = AtLogin(PlatformKind.Android, null, data);
        next.Tap("View_Login", "btn_Login");
        next.RunUntilLobby();
        // The callbacks of the first run are gone with its world, so these coins come from the
        // owed record and the host's report at login, not from the granted list above.
        Assert.Equal(600000L, next.User.CoinCount);
        Assert.Single(next.World.Native.CallsTo("CheckMissing"));
        Assert.Empty(next.World.Native.Android!.Undelivered);
        Assert.Empty(OwedPurchases.All());
    });

    [Fact]
    public void Host_a_re_delivery_the_host_repeats_is_granted_once_in_one_write_and_never_again_after_a_restart() => AcrossRuns(data =>
    {
        using (var first = InLobby(PlatformKind.Android, null, data))
        {
            first.World.Native.Android!.ScriptNext("DoPay", NativeOutcome.Silence);
            FlowServices.Platform.OnPurchaseClicked("jinbi1", null, null, 6);
            first.Host.RunFrames(10);
        }
        // The first pass reports the purchase twice in one login; the second is another restart
        // after it was granted. Both must end at 120000, where a repeated grant would give 240000.
        foreach (var answer in new[] { NativeOutcome.Twice, NativeOutcome.Success })
        {
            // The host reports the purchase again at every start, once twice over.
            using var next = AtLogin(PlatformKind.Android, h =>
            {
                var android = h.World.Native.Android!;
                // Clearing first leaves exactly one entry, whatever the host's file carried over
                // from the run before.
                android.Undelivered.Clear();
                android.Undelivered.Add("jinbi1");
                android.Script("CheckMissing", answer);
            }, data);
            // Whenever a write lands, the coins and the record of what is owed agree: a crash keeps one or the other.
            var torn = new List<string>();
            next.World.Preferences.Committed += () =>
            {
                // Exactly one of the two may be true at a commit. Coins at 120000 with jinbi1
                // still owed would pay again on the next start; no coins and nothing owed would
                // lose the purchase. Equal flags therefore mean a torn write.
                bool granted = Prefs.GetLong("CoinCount") == 120000, owed = Prefs.GetString(OwedPurchases.Key).Contains("jinbi1");
                if (granted == owed) torn.Add("coins " + Prefs.GetLong("CoinCount") + ", owed " + Prefs.GetString(OwedPurchases.Key));
            };
            next.Tap("View_Login", "btn_Login");
            next.RunUntilLobby();
            next.Host.RunFrames(10);
            Assert.Equal(120000L, next.User.CoinCount);
            Assert.Empty(torn);
        }
    });

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.iOS)]
    [InlineData(PlatformKind.WebMiniGame)]
    public void A_lobby_video_shows_the_ad_and_pays_once_it_was_watched(PlatformKind platform)
    {
        // ShortVideos goes in as the step before boot, so the ad is already scripted when the
        // lobby opens.
        using var h = InLobby(platform, ShortVideos);
        WatchLobbyVideo(h);
        Assert.Equal(500L, h.User.CoinCount);
        Assert.False(h.World.Native.Overlays.IsShowing);
        CloseRewardNotice(h);

        // Closed before its end: no reward.
        VideosOf(h, 30);
        h.Tap("View_Lobby", "btn_VideoCoin");
        Assert.True(h.World.Native.Overlays.IsShowing);
        h.Host.TapAt(Video + "/Close");
        h.Host.RunFrames(5);
        Assert.Equal(500L, h.User.CoinCount);
        Assert.False(h.IsOpen("View_Popup_Single"));
    }

    [Theory]
    // the player's language, then the store sheet's title, notice, product, pay and cancel, the video's title, countdown and claim
    [InlineData(SystemLanguage.Other, "收銀台", "模擬支付，不會扣除真實費用", "一元新手禮", "支付¥1", "取消", "獎勵影片", "5秒後獲得獎勵", "領取")]
    [InlineData(SystemLanguage.ChineseSimplified, "收银台", "模拟支付，不会扣除真实费用", "一元新手礼", "支付¥1", "取消", "奖励视频", "5秒后获得奖励", "领取")]
    public void The_stand_in_sheets_speak_the_players_language_and_name_the_product(SystemLanguage language,
        string title, string note, string product, string pay, string cancel, string videoTitle, string countdown, string claim)
    {
        // Pack code 011 lets a player who is not an adult through the minors check. Without it the
        // simplified Chinese row would meet the notice instead of the store sheet.
        using var h = InLobby(PlatformKind.Android, h => h.World.Native.Android!.PackCode = "011", o => o.Language = language);
        string Label(string path) => h.Host.FindUI(path).Owner.GetComponent<Label>()!.Text;
        VideosOf(h, 5);
        h.Tap("View_Lobby", "btn_VideoCoin");
        Assert.Equal((videoTitle, countdown), (Label(Video + "/Screen/Header/Title"), Label(Video + "/Countdown/Label")));
        var ad = h.World.Native.Overlays.Video!;
        // A 5 s ad needs about 300 frames, hence a higher limit than for the short videos.
        h.RunUntil(() => ad.IsComplete, 400, "video end");
        h.Host.RunFrame();
        Assert.Equal(claim, Label(Video + "/Close/Label"));
        h.Host.TapAt(Video + "/Close");
        h.Host.RunFrames(5);
        CloseRewardNotice(h);

        ((State_Lobby)h.Main.CurrentState!).Open_View_CoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Gift);
        var shop = h.Shown<View_CoinShop>(CoinShopTemplate.Key);
        // Ask makes the payment wait on the sheet, so its labels can be read before Cancel is
        // tapped.
        h.World.Native.Android!.ScriptNext("DoPay", NativeOutcome.Ask);
        // Takes the first gift that is active, and the expected product name and price of 1 belong
        // to that gift. A change in the gifts' order or visibility changes what this row must
        // expect.
        h.TapObject(shop.trans_GiftContent!.Children().First(c => c.Owner.ActiveSelf).Owner.FindChild("BtnDetails")!);
        h.TapObject(h.Shown<View_GiftPanel>(GiftPanelTemplate.Key).btn_Buy!);
        h.Host.RunFrame();
        Assert.Equal(new[] { title, note, product, pay, cancel },
            new[] { "/Header/Title", "/Note", "/Product/Id", "/Pay/Label", "/Cancel/Label" }.Select(p => Label(Sheet + p)));
        h.Host.TapAt(Sheet + "/Cancel");
        h.Host.RunFrames(5);
        Assert.False(h.World.Native.Overlays.IsShowing);
    }

    [Fact]
    public void Editor_a_lobby_video_pays_at_once()
    {
        using var h = InLobby(PlatformKind.Editor);
        h.Tap("View_Lobby", "btn_VideoHook");
        // A new user has 15 hooks and the button adds 2, with no overlay and no native video
        // command.
        Assert.Equal(17, h.User.Hook);
        Assert.False(h.World.Native.Overlays.IsShowing);
        Assert.DoesNotContain(h.World.Native.Calls, c => c.Command.Contains("Video", StringComparison.Ordinal));
    }

    [Fact]
    public void Store_a_purchase_through_the_sheet_and_one_left_unfinished_at_the_last_start()
    {
        // The owed record and the store's unfinished entry are both put in place before boot,
        // because the delivery happens during start-up.
        using var h = InLobby(PlatformKind.iOS, h =>
        {
            OwedPurchases.Add("zuanshi2");
            h.World.Native.IosStore!.Unfinished.Add("zuanshi2");
        });
        Assert.Equal(120L, h.User.DiamondCount);

        h.World.Native.IosStore!.Script("InitiatePurchase", NativeOutcome.Ask);
        var user = h.User;
        // The success callback adds the coins itself, so the 120000 below shows that it ran
        // exactly once.
        FlowServices.Platform.OnPurchaseClicked("jinbi1", () => user.CoinCount += 120000, null, 6);
        h.Host.RunFrames(2);
        var sheet = h.World.Native.Overlays.Store!;
        Assert.Equal(("jinbi1", 6), (sheet.ProductId, sheet.Price));
        h.Host.TapAt(Sheet + "/Pay");
        h.Host.RunFrames(3);
        Assert.Equal(120000L, user.CoinCount);
        Assert.False(FlowServices.Platform.IsPurchasing);
        Assert.Empty(h.World.Native.IosStore.Unfinished);
        // Only the new purchase counts towards the total; the 120 diamonds delivered at start add
        // no cost.
        Assert.Equal(6, user.GetToalCostInShop());
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void Web_game_parameters_turn_the_lobbys_gift_and_shop_entries_on(string value, bool shown)
    {
        // The server has to exist before the world boots, since its address is set in the step
        // before boot and the parameters are requested at start-up.
        using var server = new FakeHttpServer().Route(TovalTools.ParamPath + PlatformSettings.DefaultTovalKey,
            new FakeReply(200, "{\"code\":0,\"dataList\":[{\"name\":\"ShowGift_ShowShop\",\"value\":\"" + value + "\"}]}"));
        using var h = AtLogin(PlatformKind.WebMiniGame, _ => PlatformSettings.GameParamBase = server.Base);
        // Waits for the parameters before logging in, so the lobby opens with the switch already
        // known.
        h.RunUntilReply(() => IOS_SDK.Instance!.tovalTools!.Startup is { IsCompleted: true }, "game parameters");
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        Assert.Equal(shown, h.View<View_Lobby>("View_Lobby")!.GiftRoot!.ActiveSelf);
    }
}
