/*
 * Takes a shop row from the buy click to a stored item. OnBuy refuses or asks, the confirm button
 * runs Purchase, which checks balance, bag space and item table, and Buy then pays and builds the
 * record. Buy makes no checks itself, so a caller must have passed them all. Afterwards Purchase
 * notifies the screen, opens the popup of the new item and refills the rows. The coins flag, set
 * once from the cost type, picks the currency and several details of the record.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;
using Kind = ShopConfig.Product_Type;

public partial class View_Shop
{
    /// <summary>Hooks a row may not take the player past.</summary>
    public const int HookCap = 9999;

    /// <summary>The buy step of a row (its buy button and the detail popup's): refusals, confirmation, purchase.</summary>
    public void OnBuy(Shop_Product_Item row)
    {
        // Comes before the checks, so a refused click drops the lift as well.
        DropLift();
        if (row.product is not { } p) return;
        // Exactly 9999 is allowed: 9990 held plus 9 passes, plus 10 is refused. The test runs
        // whatever the product type.
        if (User.Hook + p.productCount > HookCap)
        {
            RunAction("OpenView_Popup_Cant");
            return;
        }
        string message;
        bool coins;
        switch (p.costType)
        {
            case ShopConfig.Cost_Type.Coin:
                message = string.Format(CultureInfo.InvariantCulture, Text(43094), Text(43064), p.costCount, TableText.Localize(p.name));
                coins = true;
                break;
            case ShopConfig.Cost_Type.Diamond:
                message = string.Format(CultureInfo.InvariantCulture, Text(43132), p.costCount, TableText.Localize(p.name));
                coins = false;
                break;
            // Rows priced in neither coins nor diamonds end here without a popup.
            default:
                return;
        }
        ShopPopups.Confirm(43093, message, popup =>
        {
            Purchase(row, p, coins);
            popup.Close();
        }, cancel: () =>
        {
            // The click dropped the guide's lift, so cancelling a coin purchase points the guide
            // at the button again.
            if (coins && GuideBetween20And22()) PointAtBuy(row.button_Buy?.Owner);
        });
    }

    /// <summary>The confirmed purchase; nothing is spent before every check passed.</summary>
    void Purchase(Shop_Product_Item row, Table_Shop p, bool coins)
    {
        var user = User;
        // Read at confirm time, not when the question opened, so a balance changed in between
        // counts. Holding exactly the price is enough.
        long held = coins ? user.CoinCount : user.DiamondCount;
        if (held < p.costCount)
        {
            RunAction(coins ? "OpenView_Popup_Lack" : "OpenView_Popup_LackDiamond");
            return;
        }
        if (!user.IsHaveEmptyBag((int)p.productType))
        {
            RunAction("OpenView_Popup_Full");
            return;
        }
        // The last check before paying: Buy needs this row for damage, durability and sale value.
        if (Shop_Product_Item.RowOf(p.productType, p.ItemId) is not { } item)
        {
            Log.Warning($"shop row {p.tableId}: {p.productType} {p.ItemId} is not in its table; nothing bought");
            return;
        }
        var record = Buy(p, item, coins);
        var root = Session.Root!;
        // Despite its name this takes the item id, not the running buy id stored in the record.
        root.equipBuyId = p.ItemId;
        root.equipTypeId = p.productType;
        RunAction<Kind>("OnBuyItem", p.productType);
        RunAction("OpenView_Popup_Success");
        OpenEquipInfo(record);
        // Refilling comes after Buy because the stock events add a count to the row names, and
        // Fill restores them.
        RefillRows(p.productType);
    }

    /// <summary>Pays and stores the new item, then reports it; the record it made is returned.</summary>
    public static EquipmentInfo Buy(Table_Shop p, Shop_Product_Item.ItemRow item, bool coins)
    {
        // The scope lasts until the method returns, so payment, counters, stock and record fall
        // into one write.
        using var write = Prefs.InOneWrite();
        var user = UserData.Instance;
        if (coins) user.CoinCount -= p.costCount;
        else user.DiamondCount -= p.costCount;
        int buyId = 0;
        var affixes = new List<int>();
        switch (p.productType)
        {
            case Kind.Rod:
                // Raised before it is read, so a counter at 4 gives the new rod id 5. Lures and
                // lines keep 0.
                user.RodBuyId += 1;
                buyId = user.RodBuyId;
                affixes = user.UnLockAffixInfo(p.color);
                break;
            case Kind.Reel:
                user.ReelBuyId += 1;
                buyId = user.ReelBuyId;
                affixes = user.UnLockAffixInfo(p.color);
                break;
        }
        // One value per affix in the same order, so index i of both lists belongs together; both
        // are empty for lures and lines.
        var values = affixes.Select(a => user.UnLockAffixValueInfo(a, p.color).ToString(CultureInfo.InvariantCulture)).ToList();
        bool gear = p.productType is Kind.Rod or Kind.Reel;
        if (p.productType == Kind.Lure) user.BuyLureItem((ushort)p.ItemId, 20);
        else if (p.productType == Kind.Line) user.BuyLineItem((ushort)p.ItemId, 20);
        int damage = item.Damage;
        int variety = -1;
        // Uses the shop row's colour and rolls anew, so the result may differ from the preview.
        // Only diamond purchases narrow the damage to 16 bits.
        if (p.color > 3)
        {
            variety = Rng.Range(0, 5);
            int scaled = (int)(damage * GlobalData.GetCoeByVari(variety));
            damage = coins ? scaled : (ushort)scaled;
        }
        var record = new EquipmentInfo
        {
            productType = (int)p.productType,
            itemId = p.ItemId,
            buyId = buyId,
            quality = p.color,
            series = p.series,
            affixList = affixes,
            valueList = values,
            iconPath = p.iconPath,
            grade = 0,
            damage = damage,
            maxDuration = gear ? item.MaxDuration : 0,
            nowDuration = gear ? item.MaxDuration : 0,
            des = gear && !coins ? GlobalData.GetDesStr(damage) : p.description,
            sellCoin = item.SellValue,
            intro = p.introduce,
            texturePath = item.TexturePath,
            ownCount = gear ? 1 : 20,
            variety = variety,
        };
        user.ChangeEquipInfo(record);
        if (!coins) user.BuyItem(p.productType, (ushort)p.ItemId);
        Platform.ReportEvent("shopping_purchase", new Dictionary<string, object?>
        {
            ["equip_type"] = p.productType.ToString(),
            ["equip_type_cost"] = (coins ? "coin:" : "Diamond:") + p.costCount.ToString(CultureInfo.InvariantCulture),
        });
        // A coin purchase advances the task by the row's productCount, a diamond purchase by 1.
        TaskManager.Instance.TryTriggerTask(2, coins ? p.productCount : 1, user.GetPropIdByProduct(p.productType, p.ItemId));
        return record;
    }
}
