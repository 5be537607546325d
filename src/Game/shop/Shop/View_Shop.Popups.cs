/*
 * Fills the shop's three item popups: the catalogue detail of a row, the popup of an item just
 * bought, and the affix popup of a rod or reel row. The first two share one layout, so each starts
 * with ShopPopups.Begin and then sets every button it shows or hides. The detail popup leads back
 * into OnBuy, while the owned-item popup equips through EquipOrDefault or hands the sale to
 * ItemSale. EquipDefault serves both equipping and selling, so an equipped item is replaced by the
 * built-in one of its kind.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;
using Kind = ShopConfig.Product_Type;

public partial class View_Shop
{
    /// <summary>
    /// Item id of the rod that gets no affix lines in either item popup and no sale button. Reels
    /// may carry the same number, so the sale and detail tests check the type as well.
    /// </summary>
    public const int GuideRod = 100;

    ViewManager Views => Session.Views!;

    /// <summary>The catalogue detail popup of a row: quality, texts, durability, hidden affixes, and its buy button.</summary>
    public void OnOpenDoubt(Shop_Product_Item row, bool isBuy)
    {
        if (row.product is not { } p) return;
        Views.OpenView<View_Popup>(ShopPopups.Affix, popup =>
        {
            ShopPopups.Begin(popup, p.color);
            popup.SetText("Info/Text_Name", TableText.Localize(p.name));
            popup.SetText("Basic/Text_Des", TableText.Localize(p.description));
            popup.SetText("BriefText", TableText.Localize(p.introduce));
            ShopPopups.LoadIcon(popup, "EquipBg/EquipIcon", p.iconPath);
            // Never null here, because the row has a product. It is read once, as each read builds
            // and rolls a new record.
            var preview = row.EquInfo!;
            popup.SetText("Basic/DurText", ShopPopups.DurText(preview, ": "));
            // Reels always count as gear, rods unless they are the guide rod. Gear shows one "???"
            // per quality step, so quality 3 gives three lines, held between 0 and the number of
            // lines the layout has.
            bool gear = p.productType == Kind.Reel || (p.productType == Kind.Rod && p.ItemId != GuideRod);
            if (gear)
            {
                ShopPopups.HideProp(popup);
                // Brown, not white: white cannot be read on the cream card.
                ShopPopups.ShowLines(popup, Enumerable.Repeat("???", Math.Clamp(p.color, 0, ItemLayout.AffixLines)).ToList(), Palette.TextBrownSoft);
            }
            else popup.SetGameObjectActive("Prop", false);
            popup.SetGameObjectActive("Buttons/ButtonEquip", false);
            popup.SetGameObjectActive("Buttons/ButtonSale", false);
            // A locked row can be looked at but not bought from here; the state is the one its
            // last Fill worked out.
            popup.SetGameObjectActive("Buttons/ButtonInten", row.state != Shop_Product_Item.State.Locked);
            popup.SetButtonLabel("Buttons/ButtonInten/text", p.cost.ToString(CultureInfo.InvariantCulture));
            popup.SetGameObjectActive("Basic/Btn_Repair", false);
            popup.SetButtonAction("Buttons/ButtonInten", () =>
            {
                // Closed first, so the confirmation or refusal that OnBuy opens does not lie over
                // this popup.
                popup.Close();
                OnBuy(row);
            });
            popup.SetButtonAction("ButtonClose", () =>
            {
                // Closing without buying gives the guide its pointer back on the row's own button.
                if (GuideBetween20And22()) PointAtBuy(row.button_Buy?.Owner);
                popup.Close();
            });
        }, ViewGroup.Default);
    }

    /// <summary>The owned-item popup on the record just bought: equip (or put the default back), sell, close.</summary>
    public void OpenEquipInfo(EquipmentInfo e)
    {
        Views.OpenView<View_Popup>(ShopPopups.Affix, popup =>
        {
            ShopPopups.Begin(popup, e.quality);
            popup.SetText("Basic/Text_Des", TableText.Localize(e.des));
            popup.SetText("BriefText", TableText.Localize(e.intro));
            popup.SetText("Basic/DurText", ShopPopups.DurText(e, "："));
            ShopPopups.HideProp(popup);
            // Turns all three on as a common start; further down ButtonInten is hidden again and
            // ButtonSale depends on the price, so this must stay ahead of those steps.
            foreach (var name in new[] { "ButtonInten", "ButtonEquip", "ButtonSale" }) popup.SetGameObjectActive("Buttons/" + name, true);
            // Types 0 and 1 are rod and reel. Without affixes, or for item id 0 or the guide
            // rod's, the whole Prop block is hidden instead.
            if (e.productType < 2 && e.affixList is { Count: > 0 } && e.itemId != 0 && e.itemId != GuideRod)
                ShopPopups.ShowLines(popup, UpgradeFlow.GetNameListByInfo(e), GlobalData.GetAffixColor());
            else popup.SetGameObjectActive("Prop", false);
            popup.SetGameObjectActive("Buttons/ButtonInten", false);
            popup.SetButtonLabel("Buttons/ButtonInten/text", Text(43115));
            // The label follows the same test as EquipOrDefault, so it tells which of the two
            // actions the click will take.
            popup.SetButtonLabel("Buttons/ButtonEquip/text", Text(User.IsCurrEquipInfo(e) ? 43058 : 43070));
            popup.SetButtonLabel("Buttons/ButtonSale/text", Text(43059));
            popup.SetText("Info/Text_Name", GlobalData.GetEquipNameByInfo(e));
            ShopPopups.LoadIcon(popup, "EquipBg/EquipIcon", e.iconPath);
            popup.SetGameObjectActive("Basic/Btn_Repair", false);
            // A sale pays nothing for an item without a price, so its button is not offered.
            popup.SetGameObjectActive("Buttons/ButtonSale", e.sellCoin > 0 && !(e.productType == 0 && e.itemId == GuideRod));
            popup.SetButtonAction("ButtonClose", () =>
            {
                popup.Close();
                RunAction("GuideCom");
            });
            popup.SetButtonAction("Buttons/ButtonEquip", () =>
            {
                // The equipment changes first, so that whatever the following actions refresh can
                // read the new choice.
                EquipOrDefault(e);
                RunAction("RefreshGameInven", e);
                RunAction("LoadRod");
                RunAction("GuideCom");
                popup.Close();
            });
            // ItemSale closes this popup itself and calls the callback only if the item is
            // equipped at confirm time, before deleting it, so the default takes its place first.
            popup.SetButtonAction("Buttons/ButtonSale", () => ItemSale.Offer(e, popup, userInfor, sold => EquipDefault(sold.productType, User)));
        }, ViewGroup.Default);
    }

    /// <summary>Equips the record, or the kind's built-in default when the record is the equipped one.</summary>
    public void EquipOrDefault(EquipmentInfo e)
    {
        // Works as a toggle: pressing on the equipped item puts the default back, pressing on
        // another equips it.
        if (User.IsCurrEquipInfo(e)) EquipDefault(e.productType, User);
        else User.EquipItem((Kind)e.productType, e);
    }

    public static void EquipDefault(int productType, UserData user)
    {
        // A type above 3 falls to the line default and is clamped to 3, so a value of 7 still
        // equips a line as a line.
        var ori = productType switch { 0 => user.OriRodInfo, 1 => user.OriReelInfo, 2 => user.OriLureInfo, _ => user.OriLineInfo };
        user.EquipItem((Kind)Math.Clamp(productType, 0, 3), ori);
    }

    /// <summary>The affix popup of a rod or reel row: its lines, and the toggle row when it can unlock two or more.</summary>
    public void OnOpenIntenUI(Shop_Product_Item row)
    {
        if (row.product is not { } p) return;
        Views.OpenView<View_Popup>(View_Popup_Inten.Key, popup =>
        {
            var prop = popup.Owner.FindChild(View_Popup.PadName + "/Prop");
            // All lines are hidden first, then one is shown per text. With two texts and four
            // children, the last two stay hidden; texts beyond the children are left out.
            if (prop != null) foreach (var c in prop.Transform.Children()) c.Owner.SetActive(false);
            var lines = row.EquInfo is { } info ? UpgradeFlow.GetNameListByInfo(info) : new List<string>();
            for (int i = 0; i < lines.Count && prop != null && i < prop.Transform.ChildCount; i++)
            {
                prop.Transform.GetChild(i).Owner.SetActive(true);
                popup.SetText("Prop/Affix" + i.ToString(CultureInfo.InvariantCulture) + "/text", lines[i]);
            }
            // Anything but a rod is looked up as a reel, so call this only for rod and reel rows.
            var unlock = p.productType == Kind.Rod ? User.GetRodUnLockAffix((ushort)p.ItemId) : User.GetReelUnLockAffix((ushort)p.ItemId);
            var toggles = popup.Owner.FindChild(View_Popup.PadName + "/ToggleList");
            // The toggle row is the second child of ToggleList; the count is checked first because
            // GetChild(1) needs at least two children.
            if (unlock.Count >= 2 && toggles != null && toggles.Transform.ChildCount > 1) toggles.Transform.GetChild(1).Owner.SetActive(true);
            popup.SetButtonAction("Prop/Affix0", null);
            popup.SetButtonAction("Prop/Affix1", null);
            popup.SetButtonAction("ButtonClose", popup.Close);
        }, ViewGroup.Default);
    }
}
