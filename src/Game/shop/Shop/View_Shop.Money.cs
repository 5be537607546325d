using brindt.Assets.Scripts.View;
using Engine;

public partial class View_Shop
{
    // Neither step has a button on this screen and no flow reaches them; they are kept with the screen.

    /// <summary>A diamond pack bought for money: the minors' check, then the purchase manager.</summary>
    public void OnPayDiamond(int i)
    {
        if (IAP_Manager.Instance is not { } m || i < 0 || i >= m.CoinProducts.Count || i >= m.PriceProducts.Count) return;
        if (!Platform.IAP_Anti_Check()) return;
        long amount = m.CoinProducts[i].Count;
        Platform.OnPurchaseClicked(m.CoinProducts[i].ID, () =>
        {
            User.DiamondCount += amount;
            View_CoinShop.Success(diamonds: true, i, amount);
        }, View_CoinShop.Failed, m.PriceProducts[i].Count);
    }

    /// <summary>Diamonds for coins: below 2 diamonds pays 800 coins, otherwise 8000; the coins fly to the header.</summary>
    public void OnExchangeCoin(int cost)
    {
        var user = User;
        if (user.DiamondCount < cost)
        {
            Platform.ShowBanner();
            ShopPopups.Notice(0, Text(43146));
            return;
        }
        long coins = cost < 2 ? 800 : 8000;
        using (Prefs.InOneWrite())
        {
            user.DiamondCount -= cost;
            user.CoinCount += coins;
        }
        View_CoinShop.Success(diamonds: false, coins == 800 ? 1 : 2, coins, p =>
        {
            var from = p.Owner.FindChild(View_Popup.PadName + "/Icon")?.Transform.Position ?? default;
            var to = userInfor?.transCoin?.Position ?? from;
            Session.FlyIn.CoinAnimation(from.X, from.Y, to.X, to.Y, null);
        });
    }
}
