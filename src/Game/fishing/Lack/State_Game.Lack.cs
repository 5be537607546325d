/*
 * Tells the player why a cast cannot go ahead and offers a way out: a shop for hooks, lure or
 * line, a paid repair for worn gear. Each Lacked method checks its own flag, opens the popup
 * through OpenLack with a fill method for text and buttons, then sets the flag. The four kinds
 * share one popup key, and its closeEvent resets the four flags through ClearLacks, so a later
 * cast can ask again. Repair takes the coins or hands over to a second popup. Separately,
 * CostEquipDur books a cast's wear and refreshes the HUD.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// What the fishing state shows when a cast cannot go ahead (no hooks, lure, line or durability) and the wear a
/// cast that goes ahead leaves on the rod and reel.
/// </summary>
public partial class State_Game
{
    public const string NoHookKey = View_Popup_NoHook.Key;
    public const string DoubleKey = View_Popup_Double.Key;

    /// <summary>
    /// Set while a kind's popup has been asked for, so further asks of that kind show nothing; every closing of the
    /// popup clears them all, since the lack may have been mended elsewhere meanwhile.
    /// </summary>
    public bool LackHook, LackLure, LackLine, LackDur;

    public void LackedHook()
    {
        if (LackHook) return;
        OpenLack(FillHook);
        LackHook = true;
    }

    public void LackedLure()
    {
        if (LackLure) return;
        OpenLack(p => FillStock(p, ShopConfig.Product_Type.Lure, 43165));
        LackLure = true;
    }

    public void LackedLine()
    {
        if (LackLine) return;
        OpenLack(p => FillStock(p, ShopConfig.Product_Type.Line, 43164));
        LackLine = true;
    }

    public void LackedDur()
    {
        if (LackDur) return;
        OpenLack(FillDur);
        LackDur = true;
    }

    /// <summary>One cast's wear, then the HUD's durability texts.</summary>
    public void CostEquipDur()
    {
        var user = Session.User;
        user.CostEquimentDur();
        ShowDurability(view_Game?.rodText, user.CurrEquipRod);
        ShowDurability(view_Game?.reelText, user.CurrEquipReel);
    }

    /// <summary>
    /// Gear with a maxDuration of 0 does not wear, so its text object is hidden; with 49 of 50 left
    /// the text reads 49/50. A null label, as when there is no HUD, is skipped.
    /// </summary>
    static void ShowDurability(Label? text, EquipmentInfo item)
    {
        if (text == null) return;
        bool wears = item.maxDuration > 0;
        text.Owner.SetActive(wears);
        if (wears) text.Text = item.nowDuration.ToString(GameCulture.Culture) + "/" + item.maxDuration.ToString(GameCulture.Culture);
    }

    void OpenLack(Action<View_Popup> fill) =>
        Session.Views!.OpenView<View_Popup>(NoHookKey, p =>
        {
            AddSubView(p);
            // Removing the handler before adding it keeps a single subscription even if this view
            // has been opened with it before.
            p.closeEvent -= ClearLacks;
            p.closeEvent += ClearLacks;
            p.SetText("text_Title", FlowNotice.Text(43102));
            fill(p);
            OneChoice(p);
        }, ViewGroup.Default);

    // The layout carries two choices; these popups offer one beside the close cross.
    static void OneChoice(View_Popup p)
    {
        var left = p.Owner.FindChild(View_Popup.PadName + "/button_Left");
        if (left != null) UI.RectOf(left).AnchoredPosition = new Vector2(0, OfferLayout.ButtonRow);
        p.SetGameObjectActive("button_Right", false);
    }

    void FillHook(View_Popup p)
    {
        p.SetText("text_Word", FlowNotice.Text(43161));
        p.SetButtonLabel("button_Left", FlowNotice.Text(43163));
        p.SetButtonAction("button_Left", () => OpenHookShop(p).Forget("hook shop"));
        p.SetButtonAction("button_Close", p.Close);
    }

    async Task OpenHookShop(View_Popup p)
    {
        if (PlatformUtility.IsAndroid || PlatformUtility.IsWebGL)
        {
            var shop = await FSM.Open_View_VideoShop((d, t) => Open_View_CoinShop(d, t));
            AddSubView(shop);
        }
        else Open_View_CoinShop(DirectShopType.DirectHook, ShopConfig.Product_Type_All.Hook);
        // Closes only after the shop was asked for; on Android and WebGL that means waiting until
        // the video shop view is there and has joined the sub views.
        p.Close();
    }

    void FillStock(View_Popup p, ShopConfig.Product_Type kind, ushort word)
    {
        p.SetText("text_Word", FlowNotice.Text(word));
        p.SetButtonLabel("button_Left", FlowNotice.Text(43163));
        p.SetButtonAction("button_Left", () =>
        {
            Open_View_Shop(ShopReturnType.NoHook, DirectShopType.DirectEquipment, kind, ShopConfig.Product_Type_All.Equipment);
            p.Close();
        });
        p.SetButtonAction("button_Close", p.Close);
    }

    void ClearLacks(string key) => LackHook = LackLure = LackLine = LackDur = false;

    void FillDur(View_Popup p)
    {
        var user = Session.User;
        // Reel and rod are priced together, so 30 and 20 make 50. The sum is taken once at opening
        // and handed to Repair, so the player pays the price the button shows.
        int cost = user.GetRepairReelCoin(user.CurrEquipReel) + user.GetRepairRodCoin(user.CurrEquipRod);
        p.SetText("text_Word", string.Format(GameCulture.Culture, FlowNotice.Text(43133), cost, FlowNotice.Text(43064)));
        p.SetButtonLabel("button_Left", "<sprite=1>x" + cost.ToString(GameCulture.Culture));
        p.SetConfirmAction("button_Left", () => Repair(p, cost));
        p.SetButtonAction("button_Close", p.Close);
    }

    void Repair(View_Popup p, int cost)
    {
        var user = Session.User;
        // Having exactly the cost is enough: 50 coins against 50 leaves 0. The write scope ends
        // with this block, so the coins and both repairs are written together before the popup
        // closes.
        if (user.CoinCount >= cost)
        {
            using var write = Prefs.InOneWrite();
            user.CoinCount -= cost;
            user.RepairRod(user.CurrEquipRod);
            user.RepairReel(user.CurrEquipReel);
        }
        else if (!Session.Views!.IsOpenedView(DoubleKey)) OpenNotEnoughCoins();
        // Closing in either case makes ClearLacks reset the flags, so the next cast without
        // durability asks again.
        p.Close();
    }

    void OpenNotEnoughCoins() =>
        Session.Views!.OpenView<View_Popup>(DoubleKey, d =>
        {
            AddSubView(d);
            d.SetText("text_Title", FlowNotice.Text(43102));
            d.SetText("text_Word", FlowNotice.Text(43117));
            d.SetText("text_Word1", "");
            d.SetButtonLabel("button_Left", FlowNotice.Text(43032));
            d.SetButtonAction("button_Left", d.Close);
            d.SetButtonLabel("button_Right", FlowNotice.Text(43119));
            d.SetButtonAction("button_Right", () =>
            {
                d.Close();
                Open_View_CoinShop(DirectShopType.DirectCoin, ShopConfig.Product_Type_All.Coin);
            });
        }, ViewGroup.Default);
}
