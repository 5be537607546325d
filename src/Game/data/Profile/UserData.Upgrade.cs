using Engine;
using Kind = ShopConfig.Product_Type;

public partial class UserData
{
    /// <summary>The top grade: the number of intensify rows.</summary>
    public int GetUpgradeMaxLevel() => R.table_Upgrades.Count;

    /// <summary>
    /// A successful intensify: one grade up, damage grown by the step (compounding), saved under the same
    /// instance number; none at the top grade or for item 0.
    /// </summary>
    public EquipmentInfo? GetUpgradeScuInfo(EquipmentInfo old)
    {
        if (old.grade >= GetUpgradeMaxLevel() || old.itemId == 0) return null;
        float g = (float)R.table_UpgradeOfId[(ushort)(old.grade + 1)].growDamage;
        int sell = 0;
        ushort baseDamage = 0;
        if (old.productType == 1) { sell = R.table_ReelOfId[(ushort)old.itemId].sellValue; baseDamage = (ushort)old.damage; }
        else if (old.productType == 0) { sell = R.table_RodOfId[(ushort)old.itemId].sellValue; baseDamage = (ushort)old.damage; }
        ushort damage = (ushort)(int)((1f + g) * baseDamage);
        var info = old.Copy();
        info.grade = old.grade + 1;
        info.damage = damage;
        info.des = GlobalData.GetDesStr(damage);
        info.sellCoin = sell;
        ChangeEquipInfo(info);
        if (IsCurrEquipInfo(old)) SetEquipped(info);
        SetStats();
        TaskManager.Instance.TryTriggerTask(4, info.grade, info.itemId + (info.productType == 1 ? 1000 : 0));
        return info;
    }

    void SetEquipped(EquipmentInfo info)
    {
        if (info.productType == 0) CurrEquipRod = info;
        else if (info.productType == 1) CurrEquipReel = info;
    }

    public EquipmentInfo GetUpgradeFailInfo(EquipmentInfo info) => info;

    IEnumerable<Table_Evolution> EvolutionRows(int kind, int itemId) =>
        R.table_Evolutions.Where(r => r.productType == kind && r.beforeEvoId == itemId);

    /// <summary>
    /// Whether a rod or reel can evolve: not items 0 and 100, and the last evolution row of the item leads on.
    /// An item without an evolution row cannot.
    /// </summary>
    public bool IsCanComplex(int kind, EquipmentInfo info)
    {
        if (kind > 1 || kind < 0 || info.itemId is 0 or 100) return false;
        var last = EvolutionRows(kind, info.itemId).LastOrDefault();
        return last != null && last.afterEvoId != -1;
    }

    Table_Evolution? EvolutionRow(EquipmentInfo info)
    {
        if (!IsCanComplex(info.productType, info)) return null;
        Table_Evolution? found = null;
        for (int k = 0; k < R.table_Evolutions.Count; k++)
            if (R.table_EvolutionOfId.TryGetValue((ushort)k, out var row) && row.productType == info.productType && row.beforeEvoId == info.itemId)
                found = row;
        return found;
    }

    public int GetEvoCostCoin(EquipmentInfo info) => EvolutionRow(info)?.costCoin ?? 0;

    public float GetEvoSingleRate(EquipmentInfo info) => (float)(EvolutionRow(info)?.rate ?? 0);

    public string GetEvoIconPath(EquipmentInfo info) => EvolutionRow(info)?.afterEvoIconPath ?? "";

    public int GetEvoId(EquipmentInfo info) => EvolutionRow(info)?.afterEvoId ?? -1;

    public int GetSelectQuality(int kind, int buyId) => kind switch
    {
        0 => GetRodInfo(buyId)?.quality ?? -1,
        1 => GetReelInfo(buyId)?.quality ?? -1,
        _ => -1,
    };

    public int GetSelectSeries(int kind, int buyId) => kind switch
    {
        0 => GetRodInfo(buyId)?.series ?? -1,
        1 => GetReelInfo(buyId)?.series ?? -1,
        _ => -1,
    };

    /// <summary>
    /// The pieces that may feed an evolution: every other stored rod (reel) of the same quality and series,
    /// in increasing instance number. The equipped piece is never offered.
    /// </summary>
    public List<EquipmentInfo> GetMaterialInfo(int kind, int buyId)
    {
        var list = new List<EquipmentInfo>();
        if (kind is not (0 or 1)) return list;
        int q = GetSelectQuality(kind, buyId), s = GetSelectSeries(kind, buyId);
        var cache = kind == 0 ? rodFromBuyId : reelFromBuyId;
        int last = kind == 0 ? RodBuyId : ReelBuyId;
        for (int n = 0; n <= last; n++)
        {
            if (n == buyId || !cache.TryGetValue(n, out var piece)) continue;
            if (piece.quality == q && piece.series == s && !IsCurrEquipInfo(piece)) list.Add(piece);
        }
        return list;
    }

    // The piece itself and the equipped piece are never used up as materials.
    List<EquipmentInfo> UsableMaterials(EquipmentInfo piece, List<EquipmentInfo> materials)
    {
        var usable = new List<EquipmentInfo>();
        foreach (var m in materials ?? new List<EquipmentInfo>())
        {
            if (m.productType == piece.productType && m.buyId == piece.buyId)
                Log.Warning("an evolving piece cannot be its own material; kept it");
            else if (IsCurrEquipInfo(m))
                Log.Warning("the equipped piece cannot be a material; kept it");
            else usable.Add(m);
        }
        return usable;
    }

    /// <summary>
    /// A successful evolution: the next item of the chain, one quality higher, one more affix, every value
    /// rolled again, a new variety from quality 4, grade 0 and full durability; the materials are used up.
    /// None when the piece cannot evolve.
    /// </summary>
    public EquipmentInfo? GetEvoScuEquipment(EquipmentInfo old, List<EquipmentInfo> materials)
    {
        if (!IsCanComplex(old.productType, old)) return null;
        var last = EvolutionRows(old.productType, old.itemId).Last();
        int e = last.afterEvoId;
        string icon = last.afterEvoIconPath;
        int baseDamage, max, sell, introduce;
        string texture;
        if (old.productType == 1)
        {
            if (!R.table_ReelOfId.TryGetValue((ushort)e, out var reel)) return MissingRow("reel", e);
            (baseDamage, max, sell, introduce, texture) = ((ushort)reel.Damage, reel.MaxDuration, reel.sellValue, reel.introduce, reel.texturePath);
        }
        else
        {
            if (!R.table_RodOfId.TryGetValue((ushort)e, out var rod)) return MissingRow("rod", e);
            (baseDamage, max, sell, introduce, texture) = (rod.Damage, rod.MaxDuration, rod.sellValue, rod.introduce, rod.texturePath);
        }
        var usable = UsableMaterials(old, materials);
        var affixes = UnLockAffixEvoInfo(old);
        int quality = old.quality + 1;
        var values = affixes.Select(a => Inv(UnLockAffixValueInfo(a, quality))).ToList();
        int damage = baseDamage;
        int variety = -1;
        string des = Text(43056) + "：" + damage;
        if (quality >= 4)
        {
            variety = Rng.Range(0, 5);
            damage = (ushort)(int)(GlobalData.GetCoeByVari(variety) * damage);
            des = GlobalData.GetDesStr(damage);
        }
        var info = new EquipmentInfo
        {
            productType = old.productType,
            itemId = e,
            buyId = old.buyId,
            quality = quality,
            series = old.series,
            affixList = affixes,
            valueList = values,
            iconPath = icon,
            grade = 0,
            damage = damage,
            maxDuration = max,
            nowDuration = max,
            des = des,
            sellCoin = sell,
            intro = Text(introduce),
            texturePath = texture,
            ownCount = old.ownCount,
            variety = variety,
        };
        bool equipped = IsCurrEquipInfo(old);
        ChangeEquipInfo(info);
        if (equipped) SetEquipped(info);
        SetStats();
        if (usable.Count > 0) DeleteMaterialInfo(usable);
        return info;
    }

    static EquipmentInfo? MissingRow(string table, int id)
    {
        Log.Warning($"evolution leads to {table} {id}, which the {table} table lacks; nothing changed");
        return null;
    }

    /// <summary>A failed evolution: the piece stays as it was and the materials are used up.</summary>
    public EquipmentInfo GetEvoFailEquipment(EquipmentInfo old, List<EquipmentInfo> materials)
    {
        var usable = UsableMaterials(old, materials);
        if (usable.Count > 0) DeleteMaterialInfo(usable);
        return old;
    }

    /// <summary>Coins for a full repair: 3% of the sell value per fraction of wear, rounded (ties to even).</summary>
    public int GetRepairRodCoin(EquipmentInfo info)
    {
        if (info.maxDuration <= 0) return 0;
        float c = info.sellCoin * 0.03f * (info.maxDuration - info.nowDuration) / info.maxDuration;
        return (int)MathF.Round(c, MidpointRounding.ToEven);
    }

    public int GetRepairReelCoin(EquipmentInfo info) => GetRepairRodCoin(info);

    /// <summary>Refills the rod's durability; the caller takes the coins first.</summary>
    public void RepairRod(EquipmentInfo info)
    {
        info.nowDuration = info.maxDuration;
        ChangeEquipInfo(info);
        if (IsCurrEquipInfo(info)) CurrEquipRod = info;
        RodDur_Change_Action?.Invoke();
    }

    public void RepairReel(EquipmentInfo info)
    {
        info.nowDuration = info.maxDuration;
        ChangeEquipInfo(info);
        if (IsCurrEquipInfo(info)) CurrEquipReel = info;
        ReelDur_Change_Action?.Invoke();
    }
}
