/*
 * Runs the item popup of the bag and the actions behind its buttons. ShowEquipInfo fills the popup
 * from one item and lets CanSell, CanRepair and ShowsAffixes decide which parts appear. Equipping
 * changes the profile here and redraws the bag, an upgrade is handed to the opener by action name,
 * a sale goes to ItemSale, and a repair first closes the popup and asks for confirmation. The
 * button handlers keep the item the popup was opened with.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;
using Kind = ShopConfig.Product_Type;

public partial class View_Bag
{
    ViewManager Views => Session.Views!;

    /// <summary>Whether the item popup offers a sale: a price, and for a lure or line some stock left.</summary>
    public static bool CanSell(EquipmentInfo e)
    {
        // The price comes first, so an item without one is refused whatever the stock. Lure and
        // line stock is read from the profile and not from the record's ownCount, which may be
        // older.
        if (e.sellCoin <= 0) return false;
        var user = UserData.Instance;
        return e.productType switch
        {
            2 => user.GetLureCountById((ushort)e.itemId) >= 1,
            3 => user.GetLineCountById((ushort)e.itemId) >= 1,
            _ => true,
        };
    }

    /// <summary>Whether the item popup offers a repair: it wears and is worn.</summary>
    public static bool CanRepair(EquipmentInfo e) => e.maxDuration >= 1 && e.nowDuration < e.maxDuration;

    /// <summary>Whether the item popup shows the affixes and the upgrade button.</summary>
    public static bool ShowsAffixes(EquipmentInfo e) =>
        e.productType is 0 or 1 && e.affixList is { Count: > 0 } && e.itemId != 0 && e.itemId != View_Shop.GuideRod;

    /// <summary>The item popup of an owned item; nothing while one is open.</summary>
    public void ShowEquipInfo(EquipmentInfo e)
    {
        // One popup key serves all items, so a second press while it is open is ignored.
        if (Views.IsOpenedView(ShopPopups.Affix)) return;
        Views.OpenView<View_Popup>(ShopPopups.Affix, popup =>
        {
            Log.Info("select show info: " + Json.Serialize(e));
            ShopPopups.Begin(popup, e.quality);
            popup.SetText("Basic/Text_Des", TableText.Localize(e.des));
            popup.SetText("Basic/DurText", ShopPopups.DurText(e, "："));
            popup.SetText("BriefText", TableText.Localize(e.intro));
            ShopPopups.HideProp(popup);
            // All three are switched on first and hidden case by case below, so the result does
            // not depend on the state the popup arrives in.
            foreach (var name in new[] { "ButtonInten", "ButtonEquip", "ButtonSale" }) popup.SetGameObjectActive("Buttons/" + name, true);
            if (ShowsAffixes(e)) ShopPopups.ShowLines(popup, UpgradeFlow.GetNameListByInfo(e), GlobalData.GetAffixColor());
            else
            {
                popup.SetGameObjectActive("Prop", false);
                popup.SetGameObjectActive("Buttons/ButtonInten", false);
            }
            popup.SetButtonLabel("Buttons/ButtonInten/text", Text(43115));
            popup.SetButtonLabel("Buttons/ButtonEquip/text", Text(User.IsCurrEquipInfo(e) ? 43058 : 43070));
            popup.SetButtonLabel("Buttons/ButtonSale/text", Text(43059));
            popup.SetGameObjectActive("Buttons/ButtonSale", CanSell(e));
            popup.SetText("Info/Text_Name", GlobalData.GetEquipNameByInfo(e) + " " + GlobalData.GetStrByVari(e));
            ShopPopups.LoadIcon(popup, "EquipBg/EquipIcon", e.iconPath);
            popup.SetButtonAction("ButtonClose", popup.Close);
            popup.SetGameObjectActive("Basic/Btn_Repair", CanRepair(e));
            popup.SetButtonAction("Buttons/ButtonInten", () =>
            {
                RunAction("GoInten", e);
                popup.Close();
            });
            popup.SetButtonAction("Buttons/ButtonEquip", () =>
            {
                // Asked again at the press, apart from the label above. Only equipping sends
                // RefreshGameInven, while LoadRod follows both branches.
                if (User.IsCurrEquipInfo(e)) CancelEquip(e);
                else
                {
                    User.EquipItem((Kind)e.productType, e);
                    UpdateBagInventory();
                    RunAction("RefreshGameInven", e);
                }
                RunAction("LoadRod");
                popup.Close();
            });
            popup.SetButtonAction("Buttons/ButtonSale", () => Sell(e, popup));
            popup.SetButtonAction("Basic/Btn_Repair", () => Repair(e, popup));
        }, ViewGroup.Default);
    }

    /// <summary>Unequips by equipping the kind's built-in default, then redraws the bag.</summary>
    public void CancelEquip(EquipmentInfo e)
    {
        // A slot is never left empty: taking an item off means putting the default of its kind on.
        View_Shop.EquipDefault(e.productType, User);
        UpdateBagInventory();
    }

    void Sell(EquipmentInfo e, View_Popup popup)
    {
        Log.Info("sell equip info:" + Json.Serialize(e));
        // The bag's own unequip and redraw go along as callbacks, so the sale can use them without
        // knowing this screen.
        ItemSale.Offer(e, popup, userInfor, CancelEquip, UpdateBagInventory);
    }

    /// <summary>The repair price of an item: the rod's rule for a rod, the reel's for the others.</summary>
    public static int RepairPrice(EquipmentInfo e) =>
        e.productType == 0 ? UserData.Instance.GetRepairRodCoin(e) : UserData.Instance.GetRepairReelCoin(e);

    void Repair(EquipmentInfo e, View_Popup popup)
    {
        popup.Close();
        if (Views.IsOpenedView(ShopPopups.Double)) return;
        // Worked out once, before the question, so the amount shown is also the amount tested and
        // charged.
        int price = RepairPrice(e);
        ShopPopups.Confirm(43102, string.Format(CultureInfo.InvariantCulture, Text(43191), price), confirm =>
        {
            confirm.Close();
            var user = User;
            // Exactly the price is enough: 300 coins pay for a repair of 300. With less, the
            // opener is told and neither coins nor item change.
            if (user.CoinCount < price)
            {
                RunAction("OpenView_Popup_Lack");
                return;
            }
            // The scope opens before the charge and ends with the lambda, so the coins and the
            // repair fall in the same write. Keep both inside it.
            using var write = Prefs.InOneWrite();
            user.CoinCount -= price;
            // The split must match RepairPrice: type 0 is a rod, and everything else follows the
            // reel's rule.
            if (e.productType == 0) user.RepairRod(e);
            else user.RepairReel(e);
        });
    }
}
