/*
 * Checks the gift popups in a game brought to its lobby: what they show, what a payment grants,
 * and when they refuse to open or to sell. Each test builds its own host, so balances and purchase
 * counts start afresh. For a payment the store's answer is scripted first, then the buy button is
 * tapped, and the outcome is read from the notice, the user's balances, the pack's
 * NumberOfPurchases and the analytics events. Display checks use a pack made by hand, while
 * payment checks take packs from the game's own config.
 */
using Engine;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Shop;

public sealed class GiftPanelTests
{
    /// <summary>
    /// The doubled backslash leaves a backslash and an n in Panel_Dialog as two characters, and the
    /// panel is expected to show them as a real line break. A limit of 0 means unlimited: the row
    /// (0, 7) is still on sale after seven purchases.
    /// </summary>
    static GiftSingle_SO Pack(int limit) => new()
    {
        Cover_Title = "test pack",
        Panel_Dialog = "line one\\nline two",
        RMB = 6,
        IAP_ProductID = "test_pack",
        Limit_Purchase_Count = limit,
        Items = new()
        {
            new GiftItem { Type = GiftItemType.Coin, Icon = "IM_Coin", Name = "coins", Count = 100 },
            new GiftItem { Type = GiftItemType.Hook, Icon = "IM_Hook", Name = "hooks", Count = 5 },
        },
    };

    /// <summary>
    /// Sold out means the count equals a limit other than 0: with limit 3, two purchases still sell
    /// and the third closes the pack.
    /// </summary>
    [Theory]
    [InlineData(0, 7, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, 1, true)]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(1, 2, false)] // a re-delivered purchase counted past the limit sells again
    public void A_limited_pack_opens_sold_out_exactly_at_its_limit_and_another_pack_shows_only_its_own_lines(int limit, int bought, bool soldOut)
    {
        using var h = ShopPanelsHost.Lobby();
        var pack = Pack(limit);
        pack.NumberOfPurchases = bought;
        var panel = h.OpenGift(pack);
        Assert.Equal(!soldOut, panel.btn_Buy!.Interactable);
        Assert.Equal(soldOut, panel.go_SoldOut!.ActiveSelf);
        // One label carries both states: the sold-out notice with the limit filled in, or the
        // price 6 followed by its unit text.
        Assert.Equal(soldOut ? string.Format(GameCulture.Culture, FlowNotice.Text(43217), limit) : "6" + FlowNotice.Text(43179), panel.text_Price!.Text);
        // Sold out dims the label to 200/255, about 0.784, hence the comparison to three decimals.
        Assert.Equal(soldOut ? 200f / 255f : 1f, panel.text_Price.Color.r, 3);
        Assert.Equal("line one\nline two", panel.text_Dialog!.Text);
        Assert.Equal(new[] { "coins x100", "hooks x5" }, ShopPanelsHost.Lines(panel).Select(l => ShopPanelsHost.Label(panel, Rel(panel, l) + "/Name") + " " + ShopPanelsHost.Label(panel, Rel(panel, l) + "/Num")));

        h.Tap(GiftPanelTemplate.Key, "BG/btn_Close");
        Assert.False(panel.Owner.ActiveSelf);
        // The same panel is opened again with an unlimited pack, so a line, sold-out mark or
        // locked button left over from the first pack would fail the checks below.
        var other = h.R.giftConfig_SO.Gifts.First(g => g.Limit_Purchase_Count == 0);
        h.OpenGift(other);
        h.Flow.Host.RunFrames(2);
        Assert.Equal(other.Items.Select(i => TableText.Localize(i.Name)), ShopPanelsHost.Lines(panel).Select(l => ShopPanelsHost.Label(panel, Rel(panel, l) + "/Name")));
        Assert.True(panel.btn_Buy.Interactable);
        Assert.False(panel.go_SoldOut.ActiveSelf);
    }

    /// <summary>
    /// Turns a line's full path into one below the panel, the form Label looks up: "A/B/C" under a
    /// panel at "A/B" gives "C", the extra 1 dropping the slash. It holds only for objects inside
    /// the panel.
    /// </summary>
    static string Rel(PackPanel panel, SceneObject line) => line.Path[(panel.Owner.Path.Length + 1)..];

    /// <summary>
    /// Held counts as 1 because the test releases the answer itself before checking; Silence gets
    /// no answer at all, so nothing may be granted. Twice expects the same single grant as Success.
    /// </summary>
    public static TheoryData<NativeOutcome, int> PayRows => new()
    {
        // the store's answer → times granted and counted
        { NativeOutcome.Success, 1 },
        { NativeOutcome.Twice, 1 },
        { NativeOutcome.Held, 1 },
        { NativeOutcome.Failure, 0 },
        { NativeOutcome.Silence, 0 },
    };

    [Theory]
    [MemberData(nameof(PayRows))]
    public void One_payment_grants_the_pack_once_and_the_buy_button_waits_for_any_purchase_out(NativeOutcome outcome, int granted)
    {
        using var h = ShopPanelsHost.Lobby();
        var pack = h.R.giftConfig_SO.Gifts.First(g => g.Limit_Purchase_Count == 0);
        // Starting at 9999 shows that a grant is not cut off there: a pack with 5 hooks must end
        // at 10004.
        h.User.Hook = 9999;
        var panel = h.OpenGift(pack);
        // The answer has to be scripted before the tap, because the tap sends the request.
        ScriptPay(h.Flow, outcome);
        h.Tap(GiftPanelTemplate.Key, "BG/BtnBuy");
        Assert.False(panel.Owner.ActiveSelf); // hidden at once, before any answer
        Assert.Equal(1, PayRequests(h.Flow));

        if (outcome is NativeOutcome.Held or NativeOutcome.Silence)
        {
            // Opened again while the payment is out: the button takes no press.
            h.OpenGift(pack);
            Assert.False(panel.btn_Buy!.Interactable);
            h.Tap(GiftPanelTemplate.Key, "BG/BtnBuy");
            Assert.True(panel.Owner.ActiveSelf);
            Assert.Equal(1, PayRequests(h.Flow));
            // Held leaves exactly one answer to release; Silence leaves none, so the null check
            // skips it. Two waiting answers would throw here, which also guards against a second
            // request.
            h.Flow.World.Native.Held.SingleOrDefault()?.Release();
            h.Flow.Host.RunFrames(5);
            // Only an answer frees the button. After Silence the purchase is still out, so the
            // button stays locked.
            Assert.Equal(outcome == NativeOutcome.Held, panel.btn_Buy.Interactable);
        }
        h.Flow.Host.RunFrames(5);
        // Silence brings no notice, so none is taken; an empty word stands for it in the
        // comparison below.
        string word = outcome == NativeOutcome.Silence ? "" : h.TakeNotice();
        Assert.Equal(granted == 1 ? FlowNotice.Text(43127) : outcome == NativeOutcome.Failure ? FlowNotice.Text(43103) : "", word);

        long coins = pack.Items.Where(i => i.Type == GiftItemType.Coin).Sum(i => (long)i.Count);
        int hooks = pack.Items.Where(i => i.Type == GiftItemType.Hook).Sum(i => i.Count);
        // Coins are compared with the pack's own sum because the balance starts at 0 in this
        // lobby. With granted 0 the user and the pack must be exactly as before.
        Assert.Equal((granted * coins, 9999 + granted * hooks, granted), (h.User.CoinCount, h.User.Hook, pack.NumberOfPurchases));
        // Other events may share the report name, so only those carrying recharge_success are
        // counted: one for each grant, none for a failed or unanswered payment.
        var reports = h.Flow.World.Native.Analytics.Recorded!.Events(View_GiftPanel.ReportName).Where(r => r.Properties.ContainsKey("recharge_success")).ToList();
        Assert.Equal(granted, reports.Count);
        foreach (var r in reports)
            Assert.Equal((1, pack.RMB, pack.Cover_Title), ((int)r.Properties["recharge_success"]!, (int)r.Properties["Payment_amount"]!, (string)r.Properties["Payment_item"]!));
    }

    /// <summary>
    /// With the device in simplified Chinese the buy tap ends at a two-button popup instead of the
    /// store. The panel stays open, unlike in the payment test, where the tap hides it at once.
    /// </summary>
    [Fact]
    public void A_minor_refused_by_the_purchase_check_requests_nothing_and_the_popup_stays()
    {
        using var h = ShopPanelsHost.Lobby();
        h.Flow.World.Device.Language = SystemLanguage.ChineseSimplified;
        var panel = h.OpenGift(Pack(0));
        h.Tap(GiftPanelTemplate.Key, "BG/BtnBuy");
        Assert.True(h.IsOpen(View_Popup_Double.Key));
        Assert.True(panel.Owner.ActiveSelf);
        Assert.Equal(0, PayRequests(h.Flow));
    }

    [Fact]
    public void With_payments_switched_off_no_gift_popup_opens_and_the_video_shop_header_has_no_plus_buttons()
    {
        // The pack code is set in the callback given to Lobby, and it turns ShowGift_ShowShop off,
        // which the popup and the header's plus buttons are then checked against.
        using var h = ShopPanelsHost.Lobby(f => f.World.Native.Android!.PackCode = "000");
        Assert.False(GlobalData.ShowGift_ShowShop);
        View_GiftPanel.Open(h.R.giftConfig_SO.Gifts[0]);
        // Opening a popup can take some frames, so the test waits 30 before it concludes that none
        // came.
        h.Flow.Host.RunFrames(30);
        Assert.False(h.IsOpen(GiftPanelTemplate.Key));
        var shop = h.OpenVideoShop((d, t) => { });
        Assert.All(new[] { "Coin", "Diamond", "Hook" }, c => Assert.False(shop.Owner.FindChild("UserInfor/" + c + "/btn_Add")!.ActiveSelf));
        // With ads off too, a watch grants at once.
        h.Tap(VideoShopTemplate.Key, "Bg/List/Content/Reward1/btn_Watch");
        Assert.Equal(FlowNotice.Text(h.R.table_VideoRewards[0].desc1), h.TakeNotice());
    }

    [Theory]
    [InlineData(NativeOutcome.Success)]
    [InlineData(NativeOutcome.Failure)]
    public void A_fixed_gift_popup_buys_its_own_pack_past_any_limit_and_reports_nothing(NativeOutcome outcome)
    {
        using var h = ShopPanelsHost.Lobby();
        // Templates must be registered before OpenView is asked for one of them by key.
        foreach (var (name, _, build) in FixedGiftTemplate.Layouts) h.Flow.World.Assets.RegisterTemplate(name, build);
        var (key, productId, _) = FixedGiftTemplate.Layouts[0];
        var pack = h.R.giftConfig_SO.Gifts.Single(g => g.IAP_ProductID == productId);
        // The count already stands at the limit, where the ordinary gift panel would show sold
        // out; a paid purchase here must still go through and raise it to limit plus one.
        pack.NumberOfPurchases = pack.Limit_Purchase_Count;
        brindt.Assets.Scripts.View.ViewManager.Instance!.OpenView<View_Gift_RMB1_limit>(key, null, brindt.Assets.Scripts.View.ViewGroup.Default);
        h.Flow.RunUntil(() => h.IsOpen(key), 120, key);
        h.Flow.Host.RunFrames(30);
        ScriptPay(h.Flow, outcome);
        h.Tap(key, "BG/BtnBuy");
        Assert.False(h.IsOpen(key));
        bool paid = outcome == NativeOutcome.Success;
        Assert.Equal(FlowNotice.Text(paid ? 43127 : 43103), h.TakeNotice());
        Assert.Equal(pack.Limit_Purchase_Count + (paid ? 1 : 0), pack.NumberOfPurchases);
        Assert.Equal(paid ? pack.Items.Where(i => i.Type == GiftItemType.Coin).Sum(i => (long)i.Count) : 0, h.User.CoinCount);
        // The ordinary panel reports each grant under this name; the fixed popup must add no such
        // event, even when paid.
        Assert.DoesNotContain(h.Flow.World.Native.Analytics.Recorded!.Events(View_GiftPanel.ReportName), r => r.Properties.ContainsKey("recharge_success"));
    }
}
