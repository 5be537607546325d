using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Shop;

// One payment at a time in the currency shop and the gift popup: whatever the host answers, a pack is granted once.
public sealed class ShopPaymentTests
{
    static View_CoinShop CoinShop(FlowHost h, ShopConfig.Product_Type_All tab)
    {
        ((State_Lobby)h.Main.CurrentState!).Open_View_CoinShop(DirectShopType.DirectCoin, tab);
        return h.Shown<View_CoinShop>(View_CoinShop.Key);
    }

    [Theory]
    // the host's answer, coins granted, buttons back at the end
    [InlineData(NativeOutcome.Held, 120000, true)]
    [InlineData(NativeOutcome.Twice, 120000, true)]
    [InlineData(NativeOutcome.Failure, 0, true)]
    [InlineData(NativeOutcome.Garbage, 0, false)] // an unreadable answer settles nothing, as a lost one
    [InlineData(NativeOutcome.Silence, 0, false)]
    public void A_coin_pack_is_granted_once_whatever_the_host_answers(NativeOutcome answer, long coins, bool buttonsBack)
    {
        using var h = InLobby(PlatformKind.Android);
        var shop = CoinShop(h, ShopConfig.Product_Type_All.Coin);
        ScriptPay(h, answer);
        h.TapObject(shop.button_DiamondIAPs[0]);
        if (answer is NativeOutcome.Held or NativeOutcome.Silence)
        {
            Assert.False(shop.button_DiamondIAPs[3].Interactable);
            Assert.False(shop.button_CoinIAPs[0].Interactable);
            // A second press on another pack while the first is out asks for nothing.
            h.TapObject(shop.button_DiamondIAPs[3]);
        }
        h.Host.RunFrames(5);
        h.World.Native.Held.SingleOrDefault()?.Release();
        h.Host.RunFrames(30);

        Assert.Equal(1, PayRequests(h));
        Assert.Equal(coins, h.User.CoinCount);
        Assert.Equal(coins, h.User.getCurrencyGodInShop(0));
        Assert.Equal(buttonsBack, shop.button_DiamondIAPs[3].Interactable);
        if (coins == 0 && buttonsBack)
            Assert.Equal(FlowNotice.Text(43103), ShopKit.Label(h.View<View_Popup>(ShopPopups.Single)!, "Pad/text_Word"));
    }

    [Fact]
    public void A_gift_pack_is_counted_once_and_sold_out_at_its_limit_and_gifts_off_open_nothing()
    {
        using var h = InLobby(PlatformKind.Android);
        var pack = Resources.Instance!.giftConfig_SO.Gifts.First(g => g.Limit_Purchase_Count == 1);
        var shop = CoinShop(h, ShopConfig.Product_Type_All.Gift);
        int index = Resources.Instance.giftConfig_SO.Gifts.IndexOf(pack);
        long coins = h.User.CoinCount;

        ScriptPay(h, NativeOutcome.Twice);
        shop.OnBtnGiftPanelClick(index);
        var panel = h.Shown<View_GiftPanel>(View_GiftPanel.Key);
        h.TapObject(panel.btn_Buy!);
        h.Host.RunFrames(30);
        Assert.Equal(1, pack.NumberOfPurchases);
        Assert.Equal(coins + pack.Items.Where(i => i.Type == GiftItemType.Coin).Sum(i => i.Count), h.User.CoinCount);
        Assert.Single(h.World.Native.CallsTo("DoPay"));
        h.Tap(ShopPopups.Single, "Pad/button_Middle");

        shop.OnBtnGiftPanelClick(index);
        panel = h.Shown<View_GiftPanel>(View_GiftPanel.Key);
        Assert.False(panel.btn_Buy!.Interactable);
        Assert.True(panel.go_SoldOut!.ActiveSelf);
        h.TapObject(panel.btn_Close!);

        // With the gifts switched off, a cover opens nothing.
        AndroidSDKTool.Instance!.showPay = false;
        h.Host.RunFrames(5);
        shop.OnBtnGiftPanelClick(index);
        h.Host.RunFrames(20);
        Assert.False(h.IsOpen(View_GiftPanel.Key));
    }
}
