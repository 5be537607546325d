using System.Globalization;
using Engine;

/// <summary>The equipment texts, coefficients, upgrade previews and grants every equipment screen uses.</summary>
public partial class GlobalData
{
    static Resources R => Resources.Instance!;
    static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);

    /// <summary>The name of a quality 1..6; empty otherwise.</summary>
    public static string GetQualityStr(int quality) => quality is >= 1 and <= 6 ? Text(43193 + quality - 1) : "";

    /// <summary>The colour of affix lines.</summary>
    public static Color GetAffixColor() => new(135f / 255f, 200f / 255f, 1f, 1f);

    /// <summary>The localized name of an item's row.</summary>
    public static string GetEquipNameByInfo(EquipmentInfo info)
    {
        ushort id = (ushort)info.itemId;
        int? name = info.productType switch
        {
            0 => R.table_RodOfId.GetValueOrDefault(id)?.name,
            1 => R.table_ReelOfId.GetValueOrDefault(id)?.name,
            2 => R.table_LureOfId.GetValueOrDefault(id)?.name,
            3 => R.table_LineOfId.GetValueOrDefault(id)?.name,
            _ => null,
        };
        return name is { } n ? Text(n) : "";
    }

    /// <summary>The damage line of a rod or reel, in the saved records' simplified words; screens show it through <see cref="TableText"/>.</summary>
    public static string GetDesStr(int damage) => "<color=#E3B068>伤害值:" + damage.ToString(CultureInfo.InvariantCulture) + "</color>";

    /// <summary>The damage factor of a variety: 0.9 to 1.3 for 0..4, 1 otherwise.</summary>
    public static float GetCoeByVari(int variety) => variety switch
    {
        0 => 0.9f,
        1 => 1.0f,
        2 => 1.1f,
        3 => 1.2f,
        4 => 1.3f,
        _ => 1f,
    };

    static readonly string[] VarietySuffix = { "： Ⅰ", "： Ⅱ", ": Ⅲ", ": Ⅳ", ": Ⅴ" };

    /// <summary>The variety label of a piece of quality 4 or more; empty otherwise.</summary>
    public static string GetStrByVari(EquipmentInfo info) =>
        info.variety is >= 0 and <= 4 && info.quality >= 4 ? Text(43212) + VarietySuffix[info.variety] : "";

    // ---- intensify previews and costs --------------------------------------------------------------------

    static int TopGrade => R.table_Upgrades.Count;

    /// <summary>The damage the piece would have after its next intensify.</summary>
    public static int GetIntenEquNextDamage(EquipmentInfo info, int grade)
    {
        float factor = grade < TopGrade ? 1f + (float)R.table_UpgradeOfId[(ushort)(grade + 1)].growDamage : 1f;
        return (int)(factor * info.damage);
    }

    /// <summary>The coins of the next intensify; 0 at the top grade (and for quality 6, whose coefficient is 0).</summary>
    public static int GetIntenEquNextCoinCost(EquipmentInfo info, int grade)
    {
        if (grade >= TopGrade) return 0;
        float cost = (float)R.table_UpgradeOfId[(ushort)(grade + 1)].costCoin * GetCostCoinByInfo(info) * CostCoeByQuality(info.quality) * 3.3f;
        return (int)cost;
    }

    /// <summary>The base intensify cost of the item's row: the rod table for kind 0, the reel table otherwise.</summary>
    public static int GetCostCoinByInfo(EquipmentInfo info) =>
        info.productType == 0
            ? R.table_RodOfId[(ushort)info.itemId].upgradeCoinCost
            : R.table_ReelOfId[(ushort)info.itemId].upgradeCoinCost;

    public static float CostCoeByQuality(int quality) => quality switch
    {
        1 => 0.8f,
        2 => 1.0f,
        3 => 1.2f,
        4 => 1.4f,
        5 => 1.6f,
        _ => 0f,
    };

    public static float RateCoeByQuality(int quality) => quality switch
    {
        1 => 1.6f,
        2 => 1.4f,
        3 => 1.2f,
        4 => 1.0f,
        5 => 0.8f,
        _ => 0f,
    };

    /// <summary>The success rate of the next intensify; 0 at the top grade.</summary>
    public static float GetUpgradeRate(EquipmentInfo info, int grade) =>
        R.table_UpgradeOfId.TryGetValue((ushort)(grade + 1), out var row) ? (float)row.intenRate : 0f;

    // ---- grants --------------------------------------------------------------------------------------

    /// <summary>
    /// Makes and saves one granted item: a rod or reel becomes a new instance (whatever the count) with affixes
    /// rolled by its quality; a lure or line record is saved with the count and its stock grows by it.
    /// </summary>
    public static void AddInfo(SuitItemType kind, int itemId, int count)
    {
        var user = UserData.Instance;
        ushort id = (ushort)itemId;
        var info = new EquipmentInfo { itemId = itemId, affixList = new List<int>(), valueList = new List<string>(), grade = 0, ownCount = count };
        switch (kind)
        {
            case SuitItemType.Rod or SuitItemType.Reel:
            {
                bool rod = kind == SuitItemType.Rod;
                int damage, wear, sell, series, introduce, quality;
                string icon, texture;
                if (rod)
                {
                    if (!R.table_RodOfId.TryGetValue(id, out var row)) { Missing("rod", itemId); return; }
                    (damage, wear, sell, icon, texture, series, introduce, quality) =
                        (row.Damage, row.MaxDuration, row.sellValue, row.iconPath, row.texturePath, row.series, row.introduce, row.color);
                    user.RodBuyId = user.RodBuyId + 1;
                    info.buyId = user.RodBuyId;
                    Log.Info("Rod :" + info.buyId);
                }
                else
                {
                    if (!R.table_ReelOfId.TryGetValue(id, out var row)) { Missing("reel", itemId); return; }
                    (damage, wear, sell, icon, texture, series, introduce, quality) =
                        (row.Damage, row.MaxDuration, row.sellValue, row.iconPath, row.texturePath, row.series, row.introduce, row.color);
                    user.ReelBuyId = user.ReelBuyId + 1;
                    info.buyId = user.ReelBuyId;
                    Log.Info("Reel :" + info.buyId);
                }
                info.quality = quality;
                info.affixList = user.UnLockAffixInfo(quality);
                Log.Info("affixCount: " + info.affixList.Count);
                foreach (int entry in info.affixList)
                    info.valueList.Add(user.UnLockAffixValueInfo(entry, quality).ToString(CultureInfo.InvariantCulture));
                info.productType = rod ? 0 : 1;
                info.damage = damage;
                info.maxDuration = info.nowDuration = wear;
                info.sellCoin = sell;
                info.iconPath = icon;
                info.texturePath = texture;
                info.series = series;
                info.intro = Text(introduce);
                break;
            }
            case SuitItemType.Lure:
            {
                if (!R.table_LureOfId.TryGetValue(id, out var row)) { Missing("lure", itemId); return; }
                info.productType = 2;
                info.damage = row.bigFishRate;
                (info.sellCoin, info.iconPath, info.texturePath, info.series, info.quality) = (row.sellValue, row.iconPath, row.texturePath, row.series, row.color);
                info.des = "<color=#E3B068>大鱼概率:" + row.bigFishRate + "</color>";
                break;
            }
            case SuitItemType.Line:
            {
                if (!R.table_LineOfId.TryGetValue(id, out var row)) { Missing("line", itemId); return; }
                info.productType = 3;
                info.damage = (int)row.Length;
                (info.sellCoin, info.iconPath, info.texturePath, info.series, info.quality) = (row.sellValue, row.iconPath, row.texturePath, row.series, row.color);
                info.des = "<color=#E3B068>" + Text(43062) + ":" + ((float)row.Length).ToString(CultureInfo.InvariantCulture) + Text(43085)
                    + "</color> <br><color=#E3B068>" + Text(43063) + "：" + ((float)row.LineTension).ToString(CultureInfo.InvariantCulture) + "</color>";
                break;
            }
            default:
                Log.Warning("equipment grant of kind " + kind + " ignored");
                return;
        }
        info.variety = -1;
        if (info.quality >= 4)
        {
            info.variety = Rng.Range(0, 5);
            info.damage = (int)(GetCoeByVari(info.variety) * info.damage);
        }
        if (info.productType is 0 or 1) info.des = GetDesStr(info.damage);
        user.ChangeEquipInfo(info);
        if (kind == SuitItemType.Line) user.BuyLineItem(id, (ushort)count);
        else if (kind == SuitItemType.Lure) user.BuyLureItem(id, (ushort)count);
    }

    static void Missing(string table, int itemId) =>
        Log.Warning($"grant of {table} {itemId} ignored: the {table} table has no such row");

    // ---- fish-book rewards (lines in the 2000s, lures in the 3000s) ----------------------------------------

    /// <summary>The icon key of a fish-book reward id.</summary>
    public static string GetPathByRewardId(int id)
    {
        switch (id)
        {
            case >= 0 and <= 999: return R.table_RodOfId.GetValueOrDefault((ushort)id)?.iconPath ?? "";
            case >= 1000 and <= 1999: return R.table_ReelOfId.GetValueOrDefault((ushort)(id - 1000))?.iconPath ?? "";
            case >= 2000 and <= 2999: return R.table_LineOfId.GetValueOrDefault((ushort)(id - 2000))?.iconPath ?? "";
            case >= 3000 and <= 3999: return R.table_LureOfId.GetValueOrDefault((ushort)(id - 3000))?.iconPath ?? "";
        }
        string lang = LocalizationManager.Instance.lang.ToString();
        return id switch
        {
            10000 => "IM_Coin",
            10001 => "IM_Diamond",
            11001 => "IM_Prop_Coin_" + lang,
            11002 => "IM_Prop_Exp_" + lang,
            11003 => "IM_Prop_Big_" + lang,
            _ => "",
        };
    }

    /// <summary>The localized name of a fish-book reward id.</summary>
    public static string GetNameByRewardId(int id)
    {
        int? name = id switch
        {
            >= 0 and <= 999 => R.table_RodOfId.GetValueOrDefault((ushort)id)?.name,
            >= 1000 and <= 1999 => R.table_ReelOfId.GetValueOrDefault((ushort)(id - 1000))?.name,
            >= 2000 and <= 2999 => R.table_LineOfId.GetValueOrDefault((ushort)(id - 2000))?.name,
            >= 3000 and <= 3999 => R.table_LureOfId.GetValueOrDefault((ushort)(id - 3000))?.name,
            10000 => 43064,
            10001 => 43145,
            11001 => 43066,
            11002 => 43067,
            11003 => 43068,
            _ => null,
        };
        return name is { } n ? Text(n) : "";
    }
}
