/*
 * Checks the rules around a purchase: who may buy, how a request is answered, when the store is
 * free again and how owed products are granted. Most tests boot a world at the login screen,
 * script the payment channel, send a request through FlowServices.Platform and collect the
 * callbacks in a list whose content shows what was answered and how often. Others call IAP_Manager
 * directly, as a store delivery or a repeated supply would. The shop cost, the owed record and the
 * store's unfinished list are compared afterwards, because they must agree with the callbacks.
 */
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Platform;

public sealed class PurchaseTests
{
    /// <summary>
    /// A row is refused only when every condition holds: Chinese or simplified Chinese, compliance
    /// on, not an adult, and iOS or an Android pack code of 111 or 110. Each passing row breaks at
    /// least one of them.
    /// </summary>
    public static TheoryData<SystemLanguage, bool, bool, PlatformKind, string, bool> MinorsRows => new()
    {
        // language, compliance, adult, profile, pack code → the purchase goes on
        { SystemLanguage.Other, true, false, PlatformKind.Android, "111", true },
        { SystemLanguage.ChineseTraditional, true, false, PlatformKind.Android, "111", true },
        { SystemLanguage.ChineseSimplified, false, false, PlatformKind.Android, "111", true },
        { SystemLanguage.Chinese, true, true, PlatformKind.Android, "111", true },
        { SystemLanguage.ChineseSimplified, true, false, PlatformKind.WebMiniGame, "", true },
        { SystemLanguage.ChineseSimplified, true, false, PlatformKind.Android, "011", true },
        { SystemLanguage.ChineseSimplified, true, false, PlatformKind.Android, "000", true },
        { SystemLanguage.ChineseSimplified, true, false, PlatformKind.Editor, "", true },
        { SystemLanguage.ChineseSimplified, true, false, PlatformKind.Android, "111", false },
        { SystemLanguage.Chinese, true, false, PlatformKind.Android, "110", false },
        { SystemLanguage.Chinese, true, false, PlatformKind.iOS, "", false },
    };

    [Theory]
    [MemberData(nameof(MinorsRows))]
    public void The_minors_check_passes_other_languages_compliance_off_adults_the_web_and_pack_code_011(
        SystemLanguage language, bool compliance, bool adult, PlatformKind platform, string packCode, bool passes)
    {
        using var h = AtLogin(platform, h =>
        {
            // Only the Android profile has a host with a pack code, so the code in the other rows
            // is left empty and unused.
            if (h.World.Native.Android is { } android) android.PackCode = packCode;
        }, o => o.Language = language);
        // Both flags are set after boot and still decide the result, as the check reads them when
        // it is called.
        TovalConfig.antiAddiction = compliance;
        h.User.Is18Plus = adult;
        Assert.Equal(passes, FlowServices.Platform.IAP_Anti_Check());
        h.Host.RunFrames(5);
        // The notice opens exactly when the purchase is refused; the frames above give the popup
        // time to appear.
        Assert.Equal(!passes, h.IsOpen(View_Popup_Double.Key));
        if (passes) return;
        var notice = h.View<View_Popup>(View_Popup_Double.Key)!;
        string Text(string path) => notice.Owner.FindChild("Pad/" + path)!.GetComponentInChildren<ILabel>()!.Text;
        Assert.Equal(FlowNotice.Text(43102), Text("text_Title"));
        Assert.Equal(FlowNotice.Text(43210), Text("text_Word"));
        // The popup has a second text line that this notice doesn't use, and it must be blank
        // rather than show the template's text.
        Assert.Equal("", Text("text_Word1"));
        Assert.Equal(FlowNotice.Text(43033), Text("button_Right"));
        Assert.Equal(FlowNotice.Text(43211), Text("button_Left"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_notice_left_button_opens_the_real_name_form_only_when_an_opener_is_registered(bool registered)
    {
        using var h = AtLogin(PlatformKind.Android, options: o => o.Language = SystemLanguage.ChineseSimplified);
        var opened = new List<Action?>();
        // The opener is registered as the list's own Add, so each call leaves its argument in the
        // list.
        FlowServices.Platform.Action_OpenAntiAddiction = registered ? opened.Add : null;
        Assert.False(FlowServices.Platform.IAP_Anti_Check());
        h.Host.RunFrames(5);
        h.Tap(View_Popup_Double.Key, "Pad/button_Left");
        h.Host.RunFrames(5);
        Assert.False(h.IsOpen(View_Popup_Double.Key));
        Assert.Equal(registered ? 1 : 0, opened.Count);
        // The opener is called with null, meaning no follow-up action is passed on. For the
        // unregistered row the list is empty and this holds trivially.
        Assert.All(opened, Assert.Null);
    }

    /// <summary>
    /// The hook column includes the 15 a new user starts with, so the gift's 25 means 10 granted.
    /// An unknown product grants nothing, yet its owed record is still removed.
    /// </summary>
    [Theory]
    [InlineData("jinbi5", 2560000L, 0L, 15, 0, 0)]
    [InlineData("zuanshi1", 0L, 60L, 15, 0, 0)]
    [InlineData("xinshoulibao1", 20000L, 0L, 25, 3, 1)]
    [InlineData("nothing", 0L, 0L, 15, 0, 0)]
    public void SupplyAgain_grants_an_owed_gift_pack_item_by_item_or_a_coin_or_diamond_pack_once(
        string product, long coins, long diamonds, int hooks, int coinProps, int bought)
    {
        using var h = AtLogin(PlatformKind.Android);
        OwedPurchases.Add(product);
        Iap.SupplyAgain(product);
        // Once owed, granted once.
        Iap.SupplyAgain(product);
        Assert.Empty(OwedPurchases.All());
        Assert.Equal((coins, diamonds, hooks, coinProps), (h.User.CoinCount, h.User.DiamondCount, h.User.Hook, h.User.CoinPropCount));
        // Coin and diamond packs have no entry among the gifts, so the lookup gives null and
        // counts as 0 purchases.
        var gift = Resources.Instance!.giftConfig_SO.Gifts.FirstOrDefault(g => g.IAP_ProductID == product);
        Assert.Equal(bought, gift?.NumberOfPurchases ?? 0);
        // Granting something owed is not a new payment, so the shop total stays at zero.
        Assert.Equal(0, h.User.GetToalCostInShop());
    }

    [Fact]
    public void GetPriceItem_adds_each_kind_to_its_counter_and_none_to_nothing()
    {
        using var h = AtLogin(PlatformKind.Android);
        var u = h.User;
        // TimeProp goes to BigFishPropCount, which the names don't suggest. None carries 9 so that
        // a wrong grant would show in one of the totals; hooks end at 15 + 2 = 17.
        foreach (var (type, n) in new[] { (GiftItemType.Coin, 7), (GiftItemType.Hook, 2), (GiftItemType.CoinProp, 3), (GiftItemType.ExpProp, 4), (GiftItemType.TimeProp, 5), (GiftItemType.None, 9) })
            Iap.GetPriceItem(type, n);
        Assert.Equal((7L, 17, 3, 4, 5), (u.CoinCount, u.Hook, u.CoinPropCount, u.EXPPropCount, u.BigFishPropCount));
    }

    /// <summary>
    /// The last row casts 42, a value with no name in the enum, to pin that an unknown reason gives
    /// an empty text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(IosPurchaseFailure.PurchasingUnavailable, "购买功能不可用")]
    [InlineData(IosPurchaseFailure.ExistingPurchasePending, "已存在待处理购买")]
    [InlineData(IosPurchaseFailure.ProductUnavailable, "产品不可用")]
    [InlineData(IosPurchaseFailure.SignatureInvalid, "购买验证签名无效")]
    [InlineData(IosPurchaseFailure.UserCancelled, "用户取消了购买")]
    [InlineData(IosPurchaseFailure.PaymentDeclined, "付款被拒绝")]
    [InlineData(IosPurchaseFailure.DuplicateTransaction, "重复的交易")]
    [InlineData(IosPurchaseFailure.Unknown, "未知原因购买失败")]
    [InlineData((IosPurchaseFailure)42, "")]
    public void A_store_failure_reports_its_text_and_answers_the_request_that_names_its_product(IosPurchaseFailure reason, string text)
    {
        using var h = AtLogin(PlatformKind.iOS);
        var store = h.World.Native.IosStore!;
        store.FailureReason = reason;
        store.ScriptNext("InitiatePurchase", NativeOutcome.Failure);
        var seen = new List<string>();
        FlowServices.Platform.OnPurchaseClicked("jinbi1", () => seen.Add("ok"), () => seen.Add("fail"), 6);
        h.Host.RunFrames(3);
        Assert.Equal(new[] { "fail" }, seen);
        // Single also proves that the failure is reported just once.
        var report = Assert.Single(h.World.Native.Analytics.Recorded!.Events("currency_recharge"));
        Assert.Equal(text, report.Properties["recharge_failed"]);
        // The price is added when the request goes out, not when it succeeds, so a failed purchase
        // still counts 6.
        Assert.Equal(6, h.User.GetToalCostInShop());
    }

    /// <summary>
    /// Gives four outcomes on each phone platform, eight rows in all. The string is what the
    /// callbacks must have recorded by the end, and it is empty for Silence because neither
    /// callback runs.
    /// </summary>
    public static TheoryData<PlatformKind, NativeOutcome, string> OneAtATimeRows()
    {
        var rows = new TheoryData<PlatformKind, NativeOutcome, string>();
        foreach (var p in new[] { PlatformKind.Android, PlatformKind.iOS })
        {
            rows.Add(p, NativeOutcome.Held, "ok");
            rows.Add(p, NativeOutcome.Twice, "ok");
            rows.Add(p, NativeOutcome.Failure, "fail");
            rows.Add(p, NativeOutcome.Silence, "");
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(OneAtATimeRows))]
    public void One_purchase_runs_at_a_time_and_its_first_answer_settles_it(PlatformKind platform, NativeOutcome outcome, string settled)
    {
        using var h = AtLogin(platform);
        var seen = new List<string>();
        var services = FlowServices.Platform;
        ScriptPay(h, outcome);
        services.OnPurchaseClicked("jinbi2", () => seen.Add("ok"), () => seen.Add("fail"), 12);
        Assert.True(services.IsPurchasing);
        // A second request while the first is out goes nowhere and costs nothing.
        services.OnPurchaseClicked("zuanshi6", () => seen.Add("second"), () => seen.Add("second"), 328);
        // PayRequests adds up the calls of both payment channels, so one number fits both
        // platforms. A second request let through would give 2 and 12 + 328 = 340.
        Assert.Equal((1, 12), (PayRequests(h), h.User.GetToalCostInShop()));

        // Only the Held outcome leaves an answer waiting here; for the others there is nothing to
        // release.
        h.World.Native.Held.SingleOrDefault()?.Release();
        h.Host.RunFrames(5);
        Assert.Equal(settled.Length == 0 ? Array.Empty<string>() : new[] { settled }, seen);
        // A lost answer keeps the purchase pending (for its minute).
        Assert.Equal(outcome == NativeOutcome.Silence, services.IsPurchasing);
        // The callbacks only write to the list, so coins here would mean that the purchase code
        // had granted them a second way.
        Assert.Equal(0L, h.User.CoinCount);
        // With Silence the request is still open, so an answer now would not be late.
        if (outcome == NativeOutcome.Silence) return;

        // A late answer to a settled request grants nothing.
        if (platform == PlatformKind.Android) h.World.Native.Bus.Post("AndroidSDKTool", "PayCallBack", "{\"success\":1}");
        else Assert.Equal(IosProcessResult.Pending, Iap.ProcessPurchase("jinbi2"));
        h.Host.RunFrames(2);
        Assert.Equal(settled.Length == 0 ? Array.Empty<string>() : new[] { settled }, seen);
    }

    [Theory]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.iOS)]
    public void After_a_minute_without_an_answer_the_store_is_free_again_and_the_late_answer_still_grants_once(PlatformKind platform)
    {
        using var h = AtLogin(platform);
        var seen = new List<string>();
        ScriptPay(h, NativeOutcome.Held);
        FlowServices.Platform.OnPurchaseClicked("jinbi2", () => seen.Add("ok"), () => seen.Add("fail"), 12);
        // Longer frames get past the minute quickly: 295 × 0.2 s is 59 s, still pending, and 10
        // more make 61 s.
        h.Host.FrameDelta = 0.2;
        h.Host.RunFrames(295);
        Assert.True(FlowServices.Platform.IsPurchasing);
        h.Host.RunFrames(10);
        // Back to the normal step before the late answer is released.
        h.Host.FrameDelta = 1.0 / 60;
        Assert.False(FlowServices.Platform.IsPurchasing);
        // Running out of time calls neither callback; it only frees the store for another request.
        Assert.Empty(seen);

        var late = h.World.Native.Held.Single();
        late.Release();
        h.Host.RunFrames(3);
        Assert.Equal(new[] { "ok" }, seen);
        // On iOS the store must have nothing left to deliver. On Android the same success is
        // posted once more, this time naming the product, and must not grant again.
        if (platform == PlatformKind.iOS) Assert.Empty(h.World.Native.IosStore!.Unfinished);
        else h.World.Native.Bus.Post("AndroidSDKTool", "PayCallBack", "{\"success\":1,\"product\":\"jinbi2\"}");
        h.Host.RunFrames(3);
        Assert.Equal(new[] { "ok" }, seen);
        Assert.Empty(OwedPurchases.All());
    }

    [Fact]
    public void A_store_delivery_of_another_product_grants_nothing_and_stays_with_the_store()
    {
        using var h = AtLogin(PlatformKind.iOS);
        ScriptPay(h, NativeOutcome.Held);
        var seen = new List<string>();
        FlowServices.Platform.OnPurchaseClicked("jinbi1", () => seen.Add("ok"), null, 6);
        // Nothing is owed for zuanshi2 and the open request is for jinbi1, so the delivery is
        // neither granted nor completed.
        Assert.Equal(IosProcessResult.Pending, Iap.ProcessPurchase("zuanshi2"));
        // A failure for another product must not settle the open request either; jinbi1 stays
        // pending until its own answer is released.
        Iap.OnPurchaseFailed("zuanshi2", IosPurchaseFailure.UserCancelled);
        Assert.True(Iap.IsPurchasing);
        Assert.Equal(0L, h.User.DiamondCount);
        h.World.Native.Held.Single().Release();
        h.Host.RunFrames(3);
        Assert.Equal(new[] { "ok" }, seen);
        Assert.Empty(h.World.Native.IosStore!.Unfinished);
    }

    [Fact]
    public void A_store_purchase_left_unfinished_in_an_earlier_run_is_delivered_at_start_and_completed()
    {
        // The owed record is needed beside the unfinished entry: a delivery of a product that is
        // neither owed nor requested is left Pending.
        using var h = AtLogin(PlatformKind.iOS, h =>
        {
            OwedPurchases.Add("jinbi1");
            h.World.Native.IosStore!.Unfinished.Add("jinbi1");
        });
        // The coins are there at the login screen, before any tap, so the grant happens during
        // boot.
        Assert.Equal(120000L, h.User.CoinCount);
        Assert.Empty(h.World.Native.IosStore!.Unfinished);
        Assert.False(Iap.IsPurchasing);
        var init = Assert.Single(h.World.Native.CallsTo("Initialize"));
        Assert.Equal(19, init.Args.Count);
        // Four samples pin the order in which the 19 products are registered, without listing them
        // all.
        Assert.Equal(new[] { "zuanshi1", "libao1", "xinshoulibao1", "jinbi1" }, new[] { init.Args[0], init.Args[6], init.Args[9], init.Args[13] });
    }

    [Theory]
    [InlineData(PlatformKind.WebMiniGame)]
    [InlineData(PlatformKind.Editor)]
    public void Off_the_phones_a_purchase_reaches_nothing_and_costs_nothing(PlatformKind platform)
    {
        using var h = AtLogin(platform);
        var seen = new List<string>();
        FlowServices.Platform.OnPurchaseClicked("jinbi1", () => seen.Add("ok"), () => seen.Add("fail"), 6);
        h.Host.RunFrames(5);
        // Neither callback runs, not even the failure one, so a caller can't count on an answer on
        // these platforms.
        Assert.Empty(seen);
        Assert.False(FlowServices.Platform.IsPurchasing);
        Assert.Equal(0, h.User.GetToalCostInShop());
    }

    [Fact]
    public void The_store_sheet_shows_catalogue_prices_of_packs_and_gifts()
    {
        using var h = AtLogin(PlatformKind.Android);
        FlowServices.Platform.OnPurchaseClicked("xinshoulibao1", null, null, 1);
        var prices = h.World.Native.Prices;
        // One request for a gift is enough to hand over the prices of the other packs too. The
        // values are compared with the catalogue, not with what this request passed, except for
        // the gift, where both are 1.
        Assert.Equal((6, 128, 198, 1), (prices["jinbi1"], prices["jinbi5"], prices["zuanshi5"], prices["xinshoulibao1"]));
    }
}
