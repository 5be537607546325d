using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;
using Kind = ShopConfig.Product_Type;

public partial class View_Shop
{
    // The popups of rows the player owns or has equipped. A row is never in those states, so nothing opens
    // them; they are kept with the screen.

    /// <summary>An owned or equipped row: quality name, the preview's durability and affixes, upgrade and equip.</summary>
    public void OnOpenOwnedRow(Shop_Product_Item row)
    {
        if (row.product is not { } p || row.EquInfo is not { } preview) return;
        Views.OpenView<View_Popup>(ShopPopups.Affix, popup =>
        {
            ShopPopups.Begin(popup, p.color);
            popup.SetGameObjectActive("QualityBg", true);
            popup.SetText("QualityBg/Text", GlobalData.GetQualityStr(p.color));
            popup.SetText("Info/Text_Name", TableText.Localize(p.name));
            popup.SetText("Basic/Text_Des", TableText.Localize(p.description));
            popup.SetText("BriefText", TableText.Localize(p.introduce));
            ShopPopups.LoadIcon(popup, "EquipBg/EquipIcon", p.iconPath);
            popup.SetText("Basic/DurText", ShopPopups.DurText(preview, "："));
            ShopPopups.HideProp(popup);
            var lines = UpgradeFlow.GetNameListByInfo(preview);
            if (lines.Count > 0) ShopPopups.ShowLines(popup, lines, GlobalData.GetAffixColor());
            else popup.SetGameObjectActive("Prop", false);
            // Only rods and reels have affixes to upgrade.
            popup.SetGameObjectActive("Buttons/ButtonInten", p.productType is Kind.Rod or Kind.Reel);
            popup.SetGameObjectActive("Buttons/ButtonEquip", true);
            popup.SetGameObjectActive("Buttons/ButtonSale", false);
            popup.SetGameObjectActive("Basic/Btn_Repair", false);
            popup.SetButtonLabel("Buttons/ButtonInten/text", Text(43115));
            popup.SetButtonLabel("Buttons/ButtonEquip/text", Text(43070));
            popup.SetButtonAction("Buttons/ButtonInten", () =>
            {
                popup.Close();
                OnOpenIntenUI(row);
            });
            popup.SetButtonAction("Buttons/ButtonEquip", () =>
            {
                EquipRecord(p.productType, preview);
                popup.Close();
            });
            popup.SetButtonAction("ButtonClose", popup.Close);
        }, ViewGroup.Default);
    }

    /// <summary>The quantity popup of a lure or line row: stock, a count from 1, its price, buy and equip.</summary>
    public void OnOpenQuantity(Shop_Product_Item row)
    {
        if (row.product is not { } p || p.productType is not (Kind.Lure or Kind.Line) || row.EquInfo is not { } record) return;
        // Refilled rows are reused for other products, so the popup keeps what it opened on.
        int quantity = 1;
        Views.OpenView<View_Popup>(View_Popup_Lure.Key, popup =>
        {
            if (popup.Owner.FindChild(View_Popup.PadName + "/text_Title")?.GetComponent<ILabel>() is { } title)
                UiLabels.Bind(title, 43049 + (int)p.productType);
            popup.SetText("Text_Des", TableText.Localize(p.description));
            ShopPopups.LoadIcon(popup, "Icon", p.iconPath);
            void Show()
            {
                popup.SetText("Text_Own", Text(43153) + (p.ItemId == 0 ? ":∞" : ":" + ShopPopups.Num(Stock(p))));
                popup.SetText("Text_Coin", Text(43064) + "：" + ShopPopups.Num((long)p.costCount * quantity));
                popup.SetText("Buy/Text_Num", "x" + ShopPopups.Num(quantity));
            }
            Show();
            popup.SetButtonAction("Buy/Btn_Reduce", () =>
            {
                quantity = Math.Max(0, quantity - 1);
                Show();
            });
            // The stock takes at most a 16-bit count at a time.
            popup.SetButtonAction("Buy/Btn_Add", () =>
            {
                quantity = Math.Min(ushort.MaxValue, quantity + 1);
                Show();
            });
            popup.SetButtonAction("Buy", () =>
            {
                BuyQuantity(p, record, quantity);
                Show();
            });
            popup.SetButtonAction("Btn_Equip", () =>
            {
                EquipRecord(p.productType, User.GetLureOrLineInfo(p.ItemId, p.productType) ?? record);
                popup.Close();
            });
            popup.SetButtonAction("ButtonClose", popup.Close);
        }, ViewGroup.Default);
    }

    int Stock(Table_Shop p) =>
        p.productType == Kind.Lure ? User.GetLureCountById((ushort)p.ItemId) : User.GetLineCountById((ushort)p.ItemId);

    /// <summary>Coins for the count, the count onto the stock, and the item's record stored and equipped.</summary>
    void BuyQuantity(Table_Shop p, EquipmentInfo record, int quantity)
    {
        // A count of nothing buys nothing, and reports no success.
        if (quantity <= 0) return;
        using var write = Prefs.InOneWrite();
        var user = User;
        long price = (long)p.costCount * quantity;
        if (user.CoinCount < price)
        {
            RunAction("OpenView_Popup_Lack");
            return;
        }
        user.CoinCount -= price;
        if (p.productType == Kind.Lure) user.BuyLureItem((ushort)p.ItemId, (ushort)quantity);
        else user.BuyLineItem((ushort)p.ItemId, (ushort)quantity);
        user.ChangeEquipInfo(record);
        EquipRecord(p.productType, record);
        RunAction<Kind>("OnBuyItem", p.productType);
        RunAction("OpenView_Popup_Success");
    }

    void EquipRecord(Kind kind, EquipmentInfo record)
    {
        User.EquipItem(kind, record);
        RefillRows(kind);
    }
}
