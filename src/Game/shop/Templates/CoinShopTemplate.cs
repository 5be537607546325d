/*
 * Builds the coin shop screen and hands its view the tabs, panels and buy buttons. Build lays four
 * panels over the same area and hides them all at the end, so whichever one is activated fills the
 * space. Packs makes the coin and the diamond panel from paired amount and price arrays, while the
 * hook cards take their numbers from View_CoinShop.HookOffers. Buy buttons are appended to the
 * view's lists in card order, so a button's index identifies its offer. The code only writes
 * amounts and prices as text; it charges nothing and attaches no click handler.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using static UiKit;

/// <summary>
/// "View_CoinShop": the header bar, the four shown tabs, and their panels: the gift covers, six coin packs,
/// six diamond packs and the three hook offers, each a card with its picture, amount and price button.
/// </summary>
public sealed class CoinShopTemplate : IViewTemplate<View_CoinShop>
{
    public static string Key => "View_CoinShop";

    /// <summary>
    /// Paired by index with DiamondPrices, so entries must be added, removed or moved in both. Each
    /// pack gives 10 diamonds per unit of price, for example 1980 for 198.
    /// </summary>
    static readonly long[] Diamonds = { 60, 120, 300, 680, 1980, 3280 };
    static readonly int[] DiamondPrices = { 6, 12, 30, 68, 198, 328 };
    /// <summary>
    /// Paired by index with CoinPrices at 20000 coins per unit of price, for example 2560000 for
    /// 128. The fifth price therefore differs from the fifth diamond price.
    /// </summary>
    static readonly long[] Coins = { 120000, 240000, 600000, 1360000, 2560000, 6560000 };
    static readonly int[] CoinPrices = { 6, 12, 30, 68, 128, 328 };

    public static SceneObject Build()
    {
        var root = Root(Key);
        var o = root.Owner;
        var view = o.AddComponent<View_CoinShop>();
        ShopLayout.Backdrop(o);
        var content = Node("Content", o, new Vector2(0, -120), new Vector2(1080, 1600));
        var main = Node("Main", content.Owner, Vector2.Zero, new Vector2(1080, 1600));
        Panel("Panel", main.Owner, new Vector2(0, -30), new Vector2(1020, 1540));
        view.go_Person = ShopLayout.Person(main.Owner, new Vector2(400, 700), new Vector2(180, 180)).Owner;

        // Four tabs need 4 * 190 + 3 * 10 = 790 of the strip's 800 width, so a fifth would not fit
        // at this size.
        var (tabs, tab) = ShopLayout.Tabs<Shop_Product_Type_All>("scrollRect_Types_All", main.Owner, new Vector2(-80, 690), new Vector2(800, 120), new Vector2(190, 104), 10);
        view.scrollRect_Types_All = tabs;
        view.shop_Product_Type_All = tab;
        view.scrollRect_Types = Node("scrollRect_Types", main.Owner, new Vector2(0, 560), new Vector2(900, 100)).Owner.AddComponent<ScrollView>();
        view.scrollRect_Items = Node("scrollRect_Items", main.Owner, new Vector2(0, -100), new Vector2(900, 1200)).Owner.AddComponent<ScrollView>();

        var gift = Node("go_GiftPanel", main.Owner, new Vector2(0, -60), new Vector2(980, 1340));
        // Without a cell size List stacks its children in one column, which suits covers that span
        // nearly the full width.
        var (_, covers) = ShopLayout.List("Covers", gift.Owner, Vector2.Zero, new Vector2(980, 1340), spacing: 24);
        view.trans_GiftContent = covers.Transform;
        view.go_GiftCoverTemplate = ShopLayout.Cover(covers, new Vector2(920, 300));
        view.go_GiftPanel = gift.Owner;

        view.go_CoinPanel = Packs(main.Owner, "go_CoinPanel", UiSprites.Coin, Coins, CoinPrices, view.button_DiamondIAPs);
        view.go_DiamondPanel = Packs(main.Owner, "go_DiamondPanel", UiSprites.Diamond, Diamonds, DiamondPrices, view.button_CoinIAPs);

        var hook = Node("go_HookPanel", main.Owner, new Vector2(0, -60), new Vector2(980, 1340));
        for (int i = 0; i < View_CoinShop.HookOffers.Length; i++)
        {
            // The third value of an offer is not shown on the card, so it is discarded.
            var (coins, hooks, _) = View_CoinShop.HookOffers[i];
            // Cards 260 high are placed every 300, at 420, 120 and -180 for the first three,
            // leaving gaps of 40.
            var card = Card("Hook" + i.ToString(CultureInfo.InvariantCulture), hook.Owner, new Vector2(0, 420 - i * 300), new Vector2(900, 260));
            Deco("Icon", card.Owner, UiSprites.Stamina, new Vector2(-320, 0), new Vector2(170, 170));
            var amount = Outlined(Text("Amount", card.Owner, TextSizes.Title, Color.White, Alignment.MiddleLeft));
            amount.Text = "x" + hooks.ToString(CultureInfo.InvariantCulture);
            Place(amount.Rect, Centre, Centre, new Vector2(-60, 0), new Vector2(300, 90));
            var buy = Btn("Buy", card.Owner, UiSprites.ButtonPrimary, new Vector2(270, 0), new Vector2(300, 130), rich: true);
            // The button is made rich because the price starts with a sprite tag, and the lookup
            // asks for a RichLabel to match.
            buy.Owner.FindChild("text")!.GetComponent<RichLabel>()!.Text = "<sprite=1>" + coins.ToString(CultureInfo.InvariantCulture);
            view.button_HookIAPs.Add(buy);
        }
        view.go_HookPanel = hook.Owner;
        view.go_Busy = ShopLayout.BusyStrip(main.Owner, new Vector2(0, -736), 900);
        // Runs after all four fields are set, since it calls SetActive on each without a null
        // check.
        foreach (var panel in new[] { view.go_GiftPanel, view.go_CoinPanel, view.go_DiamondPanel, view.go_HookPanel }) panel.SetActive(false);
        view.userInfor = UserInforTemplate.Build(o);
        return o;
    }

    /// <summary>Six pack cards in two columns; button i buys pack i.</summary>
    static SceneObject Packs(SceneObject parent, string name, string icon, long[] amounts, int[] prices, List<Button> buttons)
    {
        // The caller's list is appended to, not replaced, so indices match the packs only if it
        // starts empty. The prices array must be at least as long as amounts, which sets the
        // number of cards.
        var panel = Node(name, parent, new Vector2(0, -60), new Vector2(980, 1340));
        for (int i = 0; i < amounts.Length; i++)
        {
            float x = i % 2 == 0 ? -235 : 235;
            // Integer division gives two cards per row: i = 0 and 1 sit at 430, 2 and 3 at 0, 4
            // and 5 at -430.
            float y = 430 - i / 2 * 430;
            var card = Card("Pack" + i.ToString(CultureInfo.InvariantCulture), panel.Owner, new Vector2(x, y), new Vector2(440, 400));
            // Bigger packs show more pictures, capped at four: pack 0 has one, packs 3 to 5 have
            // four. Those four are centred at x -75, -25, 25 and 75, with every second one raised
            // by 16.
            int pictures = Math.Min(i + 1, 4);
            for (int k = 0; k < pictures; k++)
                Deco("Pic" + k, card.Owner, icon, new Vector2((k - (pictures - 1) / 2f) * 50, 90 + (k % 2) * 16), new Vector2(130, 130));
            var amount = Outlined(Text("Amount", card.Owner, TextSizes.Header, Color.White, Alignment.MiddleCenter));
            amount.Text = amounts[i].ToString(CultureInfo.InvariantCulture);
            Place(amount.Rect, Centre, Centre, new Vector2(0, -30), new Vector2(400, 70));
            var buy = Btn("Buy", card.Owner, UiSprites.ButtonConfirm, new Vector2(0, -130), new Vector2(300, 120));
            buy.Owner.FindChild("text")!.GetComponent<ILabel>()!.Text = "¥" + prices[i].ToString(CultureInfo.InvariantCulture);
            buttons.Add(buy);
        }
        return panel.Owner;
    }
}
