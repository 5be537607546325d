/*
 * Exercises payments by scripting how the native side answers and then tapping buy buttons.
 * ScriptPay has to come before the tap, as it decides the fate of the request the tap sends. The
 * tests then compare three records that must agree: the coins or purchase count, the store's busy
 * state, and OwedPurchases, which holds packs whose payment was never confirmed. BuyUnanswered
 * carries a purchase past the one-minute wait and returns its held answer, so that a test can
 * release it late.
 */
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Shop;

// One payment at a time in the currency shop and the gift popup: whatever the host answers, a pack is granted once.
public sealed class ShopPaymentTests
{
    /// <summary>
    /// Needs the lobby to be the current state, since the cast fails on any other; the tab chosen
    /// decides whether coin packs or gifts are shown.
    /// </summary>
    static View_CoinShop CoinShop(FlowHost h, ShopConfig.Product_Type_All tab)
    {
        ((State_Lobby)h.Main.CurrentState!).Open_View_CoinShop(DirectShopType.DirectCoin, tab);
        return h.Shown<View_CoinShop>(CoinShopTemplate.Key);
    }

    [Theory]
    // the host's answer, coins granted, the notice at the end (0: none)
    [InlineData(NativeOutcome.Held, 120000, 0)]
    [InlineData(NativeOutcome.Twice, 120000, 0)]
    [InlineData(NativeOutcome.Failure, 0, 43103)]
    [InlineData(NativeOutcome.Garbage, 0, IAP_Manager.UnconfirmedText)] // an answer that does not read confirms nothing
    public void A_coin_pack_is_granted_once_whatever_the_host_answers_and_the_store_comes_back(NativeOutcome answer, long coins, int notice)
    {
        using var h = InLobby(PlatformKind.Android);
        var shop = CoinShop(h, ShopConfig.Product_Type_All.Coin);
        ScriptPay(h, answer);
        h.TapObject(shop.button_DiamondIAPs[0]);
        if (answer == NativeOutcome.Held)
        {
            // The lock covers other packs and the other currency's buttons, not just the one
            // pressed.
            Assert.False(shop.button_DiamondIAPs[3].Interactable);
            Assert.False(shop.button_CoinIAPs[0].Interactable);
            // A second press on another pack while the first is out asks for nothing.
            h.TapObject(shop.button_DiamondIAPs[3]);
        }
        h.Host.RunFrames(5);
        // Only the held case has an answer to release, hence the null check; two held answers
        // would make this throw, which guards against a second request.
        h.World.Native.Held.SingleOrDefault()?.Release();
        h.Host.RunFrames(30);

        // In the held case this also proves that the second press sent nothing.
        Assert.Equal(1, PayRequests(h));
        Assert.Equal(coins, h.User.CoinCount);
        Assert.Equal(coins, h.User.getCurrencyGodInShop(0));
        Assert.True(shop.button_DiamondIAPs[3].Interactable);
        Assert.False(shop.go_Busy!.ActiveSelf);
        // An unreadable answer leaves the pack owed, since the payment may have gone through; a
        // plain failure leaves nothing owed.
        Assert.Equal(notice == IAP_Manager.UnconfirmedText ? new[] { "jinbi1" } : Array.Empty<string>(), OwedPurchases.All());
        if (notice != 0) Assert.Equal(FlowNotice.Text(notice), ShopKit.Label(h.View<View_Popup>(ShopPopups.Single)!, "Pad/text_Word"));
        else Assert.False(h.IsOpen(ShopPopups.Single));
    }

    /// <summary>Runs real seconds of play in large frames.</summary>
    static void RunSeconds(FlowHost h, double seconds)
    {
        // The frame length is shared by the whole host, so it is put back afterwards; at 0.2 a
        // frame, 59 seconds take 295 frames.
        var delta = h.Host.FrameDelta;
        h.Host.FrameDelta = 0.2;
        h.Host.RunFrames((int)Math.Round(seconds / 0.2));
        h.Host.FrameDelta = delta;
    }

    /// <summary>Buys coin pack <paramref name="pack"/> with its answer held, and waits out the minute: the store is back with the notice.</summary>
    static HeldAnswer BuyUnanswered(FlowHost h, View_CoinShop shop, int pack)
    {
        ScriptPay(h, NativeOutcome.Held);
        h.TapObject(shop.button_DiamondIAPs[pack]);
        Assert.True(shop.go_Busy!.ActiveInHierarchy);
        Assert.Equal(FlowNotice.Text(IAP_Manager.BusyText), ShopKit.Label(shop, "Content/Main/text_Busy/text"));
        // The wait is real time: a paused game does not stop it.
        Time.Scale = 0;
        // Stops just short of the limit to show the store still locked; the next 1.4 seconds,
        // seven frames, carry the wait past sixty.
        RunSeconds(h, 59);
        Assert.False(shop.button_DiamondIAPs[pack].Interactable);
        RunSeconds(h, 1.4);
        Time.Scale = 1;
        h.Host.RunFrames(10);
        Assert.True(shop.button_DiamondIAPs[pack].Interactable);
        Assert.False(shop.go_Busy.ActiveSelf);
        Assert.Equal(FlowNotice.Text(IAP_Manager.UnconfirmedText), ShopKit.Label(h.View<View_Popup>(ShopPopups.Single)!, "Pad/text_Word"));
        // The pack is noted as owed when the wait runs out, so that a late answer can still be
        // matched to it.
        Assert.Contains(OwedPurchases.All(), id => id == IAP_Manager.Instance!.CoinNewProducts[pack].ID);
        // Answers from earlier purchases are no longer pending, so exactly one payment request
        // qualifies.
        return h.World.Native.Held.Single(a => a.IsPending && a.Command == "DoPay");
    }

    [Fact]
    public void A_payment_unanswered_for_a_minute_gives_the_store_back_and_its_late_answer_grants_it_without_settling_the_next()
    {
        using var h = InLobby(PlatformKind.Android);
        var shop = CoinShop(h, ShopConfig.Product_Type_All.Coin);

        // The answer comes while the notice is up: the notice goes, the pack is paid and shown.
        BuyUnanswered(h, shop, 0).Release();
        h.RunUntil(() => h.IsOpen(ShopOpeners.CoinShopSuccessKey) && !h.IsOpen(ShopPopups.Single), 60, "success shown, notice gone");
        Assert.Equal(120000L, h.User.CoinCount);
        h.TapObject(h.View<View_Popup>(ShopOpeners.CoinShopSuccessKey)!);

        // A newer purchase, then the earlier one's answer after all: it pays the earlier pack, the newer stays out.
        var late = BuyUnanswered(h, shop, 1);
        // The notice is closed first so that the tap on the next pack reaches the shop.
        h.Tap(ShopPopups.Single, "Pad/button_Middle");
        ScriptPay(h, NativeOutcome.Held);
        h.TapObject(shop.button_DiamondIAPs[2]);
        // Two requests are now unanswered, so the newer is found by ruling out the one already in
        // hand.
        var newer = h.World.Native.Held.Single(a => a.IsPending && a != late);
        late.Release();
        h.Host.RunFrames(10);
        // 120000 from the first pack plus 240000 from the second; the third is not yet paid.
        Assert.Equal(360000L, h.User.CoinCount);
        // The late answer must not end the newer purchase, so the store stays busy until that one
        // is answered.
        Assert.True(FlowServices.Platform.IsPurchasing);
        Assert.True(shop.go_Busy!.ActiveSelf);
        h.RunUntil(() => h.IsOpen(ShopOpeners.CoinShopSuccessKey), 60, "success popup");
        newer.Release();
        h.Host.RunFrames(10);
        // The third pack adds 600000 to the 360000, so each of the three was granted once.
        Assert.Equal(960000L, h.User.CoinCount);
        Assert.False(FlowServices.Platform.IsPurchasing);
        Assert.True(shop.button_DiamondIAPs[1].Interactable);
        Assert.Empty(OwedPurchases.All());
    }

    [Fact]
    public void The_gift_popup_says_the_store_is_busy_while_a_gift_payment_is_out_and_gives_the_buy_back_after_a_minute()
    {
        using var h = InLobby(PlatformKind.Android);
        var shop = CoinShop(h, ShopConfig.Product_Type_All.Gift);
        var cover = shop.trans_GiftContent!.Children().First(c => c.Owner.ActiveSelf).Owner;
        var pack = Resources.Instance!.giftConfig_SO.Gifts[0];
        ScriptPay(h, NativeOutcome.Silence);
        h.TapObject(cover.FindChild("BtnDetails")!);
        var panel = h.Shown<View_GiftPanel>(GiftPanelTemplate.Key);
        Assert.False(panel.go_Busy!.ActiveSelf);
        h.TapObject(panel.btn_Buy!);
        // Buying hides the popup by itself, so the busy state can be seen only by opening it again
        // from the cover.
        h.RunUntil(() => !h.IsOpen(GiftPanelTemplate.Key), 60, "gift popup hidden");

        h.TapObject(cover.FindChild("BtnDetails")!);
        panel = h.Shown<View_GiftPanel>(GiftPanelTemplate.Key);
        Assert.True(panel.go_Busy!.ActiveInHierarchy);
        Assert.Equal(FlowNotice.Text(IAP_Manager.BusyText), ShopKit.Label(panel, "BG/text_Busy/text"));
        Assert.False(panel.btn_Buy!.Interactable);
        RunSeconds(h, 61);
        Assert.True(panel.btn_Buy.Interactable);
        Assert.False(panel.go_Busy.ActiveSelf);
        Assert.Equal(FlowNotice.Text(IAP_Manager.UnconfirmedText), ShopKit.Label(h.View<View_Popup>(ShopPopups.Single)!, "Pad/text_Word"));
        // The unanswered gift is owed but not counted as bought, so it does not use up its
        // purchase limit.
        Assert.Equal(new[] { pack.IAP_ProductID }, OwedPurchases.All());
        Assert.Equal(0, pack.NumberOfPurchases);
    }

    [Fact]
    public void A_gift_pack_is_counted_once_and_sold_out_at_its_limit_and_gifts_off_open_nothing()
    {
        using var h = InLobby(PlatformKind.Android);
        // A limit of one makes a single purchase enough to sell the pack out, and would expose a
        // double count from the repeated answer.
        var pack = Resources.Instance!.giftConfig_SO.Gifts.First(g => g.Limit_Purchase_Count == 1);
        var shop = CoinShop(h, ShopConfig.Product_Type_All.Gift);
        int index = Resources.Instance.giftConfig_SO.Gifts.IndexOf(pack);
        long coins = h.User.CoinCount;

        ScriptPay(h, NativeOutcome.Twice);
        shop.OnBtnGiftPanelClick(index);
        var panel = h.Shown<View_GiftPanel>(GiftPanelTemplate.Key);
        h.TapObject(panel.btn_Buy!);
        h.Host.RunFrames(30);
        Assert.Equal(1, pack.NumberOfPurchases);
        // Only the pack's coin items are summed; its other contents do not touch the balance.
        Assert.Equal(coins + pack.Items.Where(i => i.Type == GiftItemType.Coin).Sum(i => i.Count), h.User.CoinCount);
        Assert.Single(h.World.Native.CallsTo("DoPay"));
        // The notice left by the purchase is closed before the gift is opened again.
        h.Tap(ShopPopups.Single, "Pad/button_Middle");

        shop.OnBtnGiftPanelClick(index);
        panel = h.Shown<View_GiftPanel>(GiftPanelTemplate.Key);
        Assert.False(panel.btn_Buy!.Interactable);
        Assert.True(panel.go_SoldOut!.ActiveSelf);
        h.TapObject(panel.btn_Close!);

        // With the gifts switched off, a cover opens nothing.
        AndroidSDKTool.Instance!.showPay = false;
        h.Host.RunFrames(5);
        shop.OnBtnGiftPanelClick(index);
        h.Host.RunFrames(20);
        Assert.False(h.IsOpen(GiftPanelTemplate.Key));
    }
}
