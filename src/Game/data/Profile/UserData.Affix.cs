using System.Globalization;
using Engine;
using Kind = ShopConfig.Product_Type;

public partial class UserData
{
    /// <summary><paramref name="count"/> distinct affix entries (positions in the affix table), in the order drawn.</summary>
    public List<int> UnLockAffixInfo(int count)
    {
        var candidates = Enumerable.Range(0, R.table_Affixs.Count).ToList();
        var chosen = new List<int>();
        while (chosen.Count < count && candidates.Count > 0)
        {
            int i = Rng.Range(0, candidates.Count);
            chosen.Add(candidates[i]);
            candidates.RemoveAt(i);
        }
        return chosen;
    }

    /// <summary>Multiplier of the affix value range by quality; qualities 5 and 6 roll the plain range.</summary>
    static float AffixMultiplier(int quality) => quality switch
    {
        1 => 1.4f,
        2 => 1.8f,
        3 => 2.2f,
        4 => 2.6f,
        _ => 1f,
    };

    /// <summary>One rolled value of an affix entry: uniform in its scaled range, rounded to 3 decimals (ties to even), times 100.</summary>
    public float UnLockAffixValueInfo(int entry, int quality)
    {
        var row = R.table_Affixs[entry];
        float m = AffixMultiplier(quality);
        float low = (float)row.minData * m;
        float high = m * (float)row.maxData;
        float x = Rng.Range(low, high);
        return (float)(Math.Round((double)x, 3, MidpointRounding.ToEven) * 100);
    }

    /// <summary>Adds one affix the record lacks (drawn at random) to the record's own list and returns that list.</summary>
    public List<int> UnLockAffixEvoInfo(EquipmentInfo info)
    {
        info.affixList ??= new List<int>();
        var candidates = R.table_Affixs.Select(r => (int)r.tableId).Where(id => !info.affixList.Contains(id)).ToList();
        if (candidates.Count > 0) info.affixList.Add(candidates[Rng.Range(0, candidates.Count)]);
        return info.affixList;
    }

    /// <summary>The bonus of one affix kind from the equipped rod and reel, as a fraction.</summary>
    public float GetAffixTotalInfo(AffixConfig.AffixType kind)
    {
        float total = 0;
        foreach (var piece in new[] { GetRodInfo(GetNowEquipBuyItemId(Kind.Rod)), GetReelInfo(GetNowEquipBuyItemId(Kind.Reel)) })
        {
            if (piece?.affixList == null || piece.affixList.Count == 0 || piece.valueList == null) continue;
            int at = piece.affixList.LastIndexOf((int)kind);
            if (at < 0 || at >= piece.valueList.Count) continue;
            if (float.TryParse(piece.valueList[at], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) total += v / 100f;
            else Log.Warning($"affix value \"{piece.valueList[at]}\" of instance {piece.buyId} is not a number");
        }
        return total;
    }

    public List<int>? GetRodAffixsInfo() => GetRodInfo(GetNowEquipBuyItemId(Kind.Rod))?.affixList;

    public List<string>? GetRodAffixsValueInfo() => GetRodInfo(GetNowEquipBuyItemId(Kind.Rod))?.valueList;

    public List<int>? GetReelAffixsInfo() => GetReelInfo(GetNowEquipBuyItemId(Kind.Reel))?.affixList;

    public List<string>? GetReelAffixsValueInfo() => GetReelInfo(GetNowEquipBuyItemId(Kind.Reel))?.valueList;

    /// <summary>The affix rows the detail panels list (the rod group serves rods and reels alike).</summary>
    public List<Table_Affix> GetRodUnLockAffix(ushort id) => new(R.OnLoadAffixFromEquipId(0));

    public List<Table_Affix> GetReelUnLockAffix(ushort id) => new(R.OnLoadAffixFromEquipId(0));

    public string GetQualityStr(EquipmentInfo info) => GlobalData.GetQualityStr(info.quality);

    // ---- the older affix interface, no longer called by the flows ----------------------------------------

    public void UnLockAffix(AffixConfig.AffixType type, int itemId)
    {
        WriteInt("IntenId_" + (int)type + "_" + itemId, 1);
        SetStats();
    }

    public void ResetAffix(AffixConfig.AffixType type, int itemId)
    {
        string key = "IntenId_" + (int)type + "_" + itemId;
        if (!Prefs.HasKey(key))
        {
            Log.Info("不需要重置");
            return;
        }
        WriteInt(key, 1);
        SetStats();
    }

    public bool IsCanResetAffix(AffixConfig.AffixType type, int itemId) => false;

    public int GetAffixLevel(string name, int itemId) => 1;

    public void UnLockAffixNew(AffixConfig.AffixType type, int itemId, Kind kind, int buyCount)
    {
        WriteText("AffixNewId_" + (int)kind + "_" + itemId + "_" + buyCount + "_" + (int)type, "0");
        SetStats();
    }

    public bool IsHaveAffix(int affixId) => false;

    public List<Table_Affix> GetAffixTotal() => new(R.OnLoadAffixFromEquipId(0));

    public float GetAddByQuality(int quality) => quality switch
    {
        1 => 1.4f,
        2 => 1.8f,
        3 => 2.2f,
        4 => 2.6f,
        _ => 1f,
    };

    public ushort GetRodAffixMaxLevel() => GetTableRod()?.maxLevel ?? 0;

    public ushort GetReelAffixMaxLevel() => GetTableReel().maxLevel;
}
