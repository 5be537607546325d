using Engine;
using Kind = ShopConfig.Product_Type;

public partial class UserData
{
    static string RecordKey(EquipmentInfo info) =>
        "EquipNewId_" + info.productType + "_" + (info.productType is 0 or 1 ? info.buyId : info.itemId);

    // ---- instances of rods and reels ------------------------------------------------------------------

    /// <summary>Saves a record: a rod or reel under its instance number (and into the instance cache), a lure or line under its item id.</summary>
    public void ChangeEquipInfo(EquipmentInfo info)
    {
        string key = RecordKey(info);
        WriteText(key, Json.Serialize(info));
        var cache = info.productType switch { 0 => rodFromBuyId, 1 => reelFromBuyId, _ => null };
        if (cache == null) return;
        if (!cache.ContainsKey(info.buyId)) Log.Info((info.productType == 0 ? "dont add rod key: " : "dont add reel key: ") + key);
        cache[info.buyId] = info;
    }

    /// <summary>The stored rod instance of a number, or none.</summary>
    public EquipmentInfo? GetRodInfo(int buyId) => GetInstance(0, buyId, rodFromBuyId);

    /// <summary>The stored reel instance of a number, or none.</summary>
    public EquipmentInfo? GetReelInfo(int buyId) => GetInstance(1, buyId, reelFromBuyId);

    static EquipmentInfo? GetInstance(int kind, int buyId, Dictionary<int, EquipmentInfo> cache)
    {
        string key = "EquipNewId_" + kind + "_" + buyId;
        if (!Prefs.HasKey(key))
        {
            if (kind == 1) Log.Info("dont have reel key: " + key);
            return null;
        }
        if (cache.TryGetValue(buyId, out var cached)) return cached;
        var record = ReadRecord<EquipmentInfo>(key);
        if (record != null) cache[buyId] = record;
        return record;
    }

    /// <summary>The last rod instance number issued.</summary>
    public int RodBuyId
    {
        get => rodBuyId = ReadInt("RodBuyId", Product_ItemIds[Kind.Rod]);
        set { rodBuyId = value; WriteInt("RodBuyId", value); }
    }

    /// <summary>The last reel instance number issued.</summary>
    public int ReelBuyId
    {
        get => reelBuyId = ReadInt("ReelBuyId", Product_ItemIds[Kind.Reel]);
        set { reelBuyId = value; WriteInt("ReelBuyId", value); }
    }

    /// <summary>Every rod instance number from 0 to the last issued.</summary>
    public List<int> RodBuyIdList() => rodBuyIdList = Enumerable.Range(0, Math.Max(0, RodBuyId + 1)).ToList();

    public List<int> ReelBuyIdList() => reelBuyIdList = Enumerable.Range(0, Math.Max(0, ReelBuyId + 1)).ToList();

    /// <summary>A fresh rod instance of a table rod, numbered by its item id (the guide rod -1).</summary>
    public EquipmentInfo GetRodInfoById(int itemId)
    {
        var row = R.table_RodOfId[(ushort)itemId];
        return NewInstance(0, row.tableId, row.Damage, row.color, row.series, row.iconPath, row.texturePath,
            row.MaxDuration, row.sellValue, row.introduce, keep16Bits: false);
    }

    /// <summary>A fresh reel instance of a table reel, numbered by its item id.</summary>
    public EquipmentInfo GetReelInfoById(int itemId)
    {
        var row = R.table_ReelOfId[(ushort)itemId];
        return NewInstance(1, row.tableId, row.Damage, row.color, row.series, row.iconPath, row.texturePath,
            row.MaxDuration, row.sellValue, row.introduce, keep16Bits: true);
    }

    EquipmentInfo NewInstance(int kind, int itemId, int baseDamage, int color, int series, string icon, string texture,
        int maxDuration, int sell, int introduce, bool keep16Bits)
    {
        var info = new EquipmentInfo
        {
            productType = kind,
            itemId = itemId,
            buyId = itemId == 100 ? -1 : itemId,
            quality = color,
            series = series,
            affixList = new List<int>(),
            valueList = new List<string>(),
            iconPath = icon,
            grade = 0,
            damage = baseDamage,
            maxDuration = maxDuration,
            nowDuration = maxDuration,
            des = GlobalData.GetDesStr(baseDamage),
            sellCoin = sell,
            intro = Text(introduce),
            texturePath = texture,
            ownCount = 1,
            variety = -1,
        };
        if (itemId != 0 && itemId != 100)
        {
            info.affixList = UnLockAffixInfo(color);
            foreach (int entry in info.affixList) info.valueList.Add(Inv(UnLockAffixValueInfo(entry, color)));
        }
        if (color > 3)
        {
            info.variety = Rng.Range(0, 5);
            int d = (int)(GlobalData.GetCoeByVari(info.variety) * baseDamage);
            info.damage = keep16Bits ? (ushort)d : d;
            info.des = GlobalData.GetDesStr(info.damage);
        }
        return info;
    }

    public int ChangeEquipRod { get => ReadInt("IsChangeEquipRod", 0); set => WriteInt("IsChangeEquipRod", changeEquipRod = value); }
    public int ChangeEquipReel { get => ReadInt("IsChangeEquipReel", 0); set => WriteInt("IsChangeEquipReel", changeEquipReel = value); }
    public int ChangeEquipLure { get => ReadInt("IsChangeEquipLure", 0); set => WriteInt("IsChangeEquipLure", changeEquipLure = value); }
    public int ChangeEquipLine { get => ReadInt("IsChangeEquipLine", 0); set => WriteInt("IsChangeEquipLine", changeEquipLine = value); }

    // ---- stock of lures and lines ----------------------------------------------------------------------

    /// <summary>The stock of a lure: item 0 is unlimited (9999); a lure never stocked reads 0 and gets a key.</summary>
    public int GetLureCountById(ushort id) => GetStock("LureId_", id);

    public int GetLineCountById(ushort id) => GetStock("LineId_", id);

    static int GetStock(string prefix, ushort id)
    {
        if (id == 0) return 9999;
        string key = prefix + id;
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 0);
            return 0;
        }
        return ReadInt(key, 0);
    }

    public void BuyLureItem(ushort id, ushort count) => AddStock("LureId_", id, count, Lure_Subject);

    public void BuyLineItem(ushort id, ushort count) => AddStock("LineId_", id, count, Line_Subject);

    /// <summary>One lure used by a cast; never called for item 0.</summary>
    public void UserLureItem(ushort id) => UseStock("LureId_", id, Lure_Subject);

    public void UserLineItem(ushort id) => UseStock("LineId_", id, Line_Subject);

    static void AddStock(string prefix, ushort id, int change, Action<int>? subject)
    {
        string key = prefix + id;
        WriteInt(key, ReadInt(key, 0) + change);
        subject?.Invoke(id);
    }

    // An empty stock stays empty: a cast that went ahead without one (the guide's) takes nothing.
    static void UseStock(string prefix, ushort id, Action<int>? subject)
    {
        string key = prefix + id;
        WriteInt(key, Math.Max(0, ReadInt(key, 0) - 1));
        subject?.Invoke(id);
    }

    public bool IsHaveEnoughLure()
    {
        int id = GetNowEquipItem(Kind.Lure);
        return id == 0 || GetLureCountById((ushort)id) > 0;
    }

    public bool IsHaveEnoughLine()
    {
        int id = GetNowEquipItem(Kind.Line);
        return id == 0 || GetLineCountById((ushort)id) > 0;
    }

    /// <summary>The record of an owned lure or line with its current stock: the saved one, else one made from the table row.</summary>
    public EquipmentInfo? GetLureOrLineInfo(int itemId, Kind kind)
    {
        if (kind is not (Kind.Lure or Kind.Line)) return null;
        bool lure = kind == Kind.Lure;
        int stock = lure ? GetLureCountById((ushort)itemId) : GetLineCountById((ushort)itemId);
        var saved = ReadRecord<EquipmentInfo>("EquipNewId_" + (int)kind + "_" + itemId);
        if (saved != null)
        {
            saved.ownCount = stock;
            return saved;
        }
        var info = new EquipmentInfo
        {
            productType = (int)kind,
            itemId = itemId,
            buyId = 0,
            grade = 0,
            maxDuration = 0,
            nowDuration = 0,
            intro = "",
            variety = -1,
            ownCount = stock,
        };
        if (lure)
        {
            if (!R.table_LureOfId.TryGetValue((ushort)itemId, out var row)) return null;
            info.quality = row.color;
            info.series = row.series;
            info.iconPath = row.iconPath;
            info.texturePath = row.texturePath;
            info.sellCoin = row.sellValue;
            info.damage = row.bigFishRate;
            info.des = "<color=#E3B068>大鱼概率:" + row.bigFishRate + "%</color>";
        }
        else
        {
            if (!R.table_LineOfId.TryGetValue((ushort)itemId, out var row)) return null;
            info.quality = row.color;
            info.series = row.series;
            info.iconPath = row.iconPath;
            info.texturePath = row.texturePath;
            info.sellCoin = row.sellValue;
            info.damage = (int)row.Length;
            info.des = "<color=#E3B068>" + Text(43062) + ":" + Inv(row.Length) + Text(43085) + "</color><br><color=#E3B068>"
                + Text(43063) + "：" + Inv(row.LineTension) + "</color>";
        }
        return info;
    }

    // ---- equipping ---------------------------------------------------------------------------------------

    /// <summary>Equips an item: reports the task, notes the ids, and makes the stored instance (rod, reel) or the record (lure, line) current.</summary>
    public void EquipItem(Kind kind, EquipmentInfo info)
    {
        TaskManager.Instance.TryTriggerTask(3, 1, kind is >= Kind.Rod and <= Kind.Line ? GetPropIdByProduct(kind, info.itemId) : 0);
        ProductEquip_ItemIds[kind] = info.itemId;
        EquipItem_Change_Action?.Invoke(kind, info.itemId);
        Prefs.SetInt("EquipItemId_" + (int)kind, info.itemId);
        if (kind is Kind.Rod or Kind.Reel)
        {
            ProductEquip_ItemBuyIds[kind] = info.buyId;
            Prefs.SetInt("EquipItemBuyId_" + (int)kind, info.buyId);
        }
        Prefs.Save();
        switch (kind)
        {
            case Kind.Rod:
                SetCurrent("CurrEquipRod", GetRodInfo(info.buyId));
                RodDur_Change_Action?.Invoke();
                break;
            case Kind.Reel:
                SetCurrent("CurrEquipReel", GetReelInfo(info.buyId));
                ReelDur_Change_Action?.Invoke();
                break;
            case Kind.Lure: CurrEquipLure = info; break;
            case Kind.Line: CurrEquipLine = info; break;
        }
        var root = GlobalData.Instance!;
        root.equipTypeId = (Kind)info.productType;
        root.onEquipId = info.itemId;
        SetStats();
    }

    // A missing instance clears the slot, which then reads as the built-in default.
    static void SetCurrent(string key, EquipmentInfo? info) => WriteText(key, info == null ? "" : Json.Serialize(info));

    /// <summary>Equips the kind's built-in default in place of the record.</summary>
    public void CancelEquip(EquipmentInfo info)
    {
        switch ((Kind)info.productType)
        {
            case Kind.Rod:
                CurrEquipRod = OriRodInfo;
                EquipItem(Kind.Rod, OriRodInfo);
                break;
            case Kind.Reel:
                CurrEquipReel = OriReelInfo;
                EquipItem(Kind.Reel, OriReelInfo);
                break;
            case Kind.Lure: EquipItem(Kind.Lure, OriLureInfo); break;
            case Kind.Line: EquipItem(Kind.Line, OriLineInfo); break;
        }
    }

    EquipmentInfo Current(string key, Func<EquipmentInfo> fallback) => ReadRecord<EquipmentInfo>(key) ?? fallback();

    /// <summary>The equipped rod, read from the store at each call; the built-in default when none is saved.</summary>
    public EquipmentInfo CurrEquipRod
    {
        get => currEquipRod = Current("CurrEquipRod", () => OriRodInfo);
        set => WriteText("CurrEquipRod", Json.Serialize(currEquipRod = value));
    }

    public EquipmentInfo CurrEquipReel
    {
        get => currEquipReel = Current("CurrEquipReel", () => OriReelInfo);
        set => WriteText("CurrEquipReel", Json.Serialize(currEquipReel = value));
    }

    public EquipmentInfo CurrEquipLure
    {
        get => currEquipLure = Current("CurrEquipLure", () => OriLureInfo);
        set => WriteText("CurrEquipLure", Json.Serialize(currEquipLure = value));
    }

    public EquipmentInfo CurrEquipLine
    {
        get => currEquipLine = Current("CurrEquipLine", () => OriLineInfo);
        set => WriteText("CurrEquipLine", Json.Serialize(currEquipLine = value));
    }

    static EquipmentInfo Ori(int kind, string icon, string texture, int damage, string des, string intro, int ownCount) => new()
    {
        productType = kind,
        itemId = 0,
        buyId = 0,
        quality = 1,
        series = -1,
        affixList = null,
        valueList = null,
        iconPath = icon,
        grade = 0,
        damage = damage,
        maxDuration = -1,
        nowDuration = -1,
        des = des,
        sellCoin = -1,
        intro = intro,
        texturePath = texture,
        ownCount = ownCount,
        variety = -1,
    };

    public EquipmentInfo OriRodInfo => oriRodInfo = Ori(0, "IM_rod_X", "D00X", 400, GlobalData.GetDesStr(400), Text(25001), 1);

    public EquipmentInfo OriReelInfo => oriReelInfo = Ori(1, "IM_reel_X", "R00X", 400, GlobalData.GetDesStr(400), Text(26001), 1);

    public EquipmentInfo OriLureInfo => oriLureInfo = Ori(2, "IM_lure_X", "L00X", 0, "<color=#E3B068>大鱼概率:0%</color>", "", -1);

    public EquipmentInfo OriLineInfo => oriLineInfo =
        Ori(3, "IM_line_A1", "E00A", 0, "<color=#E3B068>长度:100米</color><br><color=#E3B068>效率：0.001</color>", "", -1);

    public EquipmentInfo GetTableRodEquip() => CurrEquipRod;

    public EquipmentInfo GetTableReelEquip() => CurrEquipReel;

    /// <summary>The equipped item id of a kind.</summary>
    public ushort GetNowEquipItem(Kind kind) => kind switch
    {
        Kind.Rod => (ushort)CurrEquipRod.itemId,
        Kind.Reel => (ushort)CurrEquipReel.itemId,
        _ => (ushort)ProductEquip_ItemIds.GetValueOrDefault(kind),
    };

    public int GetNowEquipBuyItemId(Kind kind) =>
        kind is Kind.Rod or Kind.Reel ? ProductEquip_ItemBuyIds[kind] : 0;

    /// <summary>The lure row at the equipped lure's position (rows stand in item-id order).</summary>
    public Table_Lure GetTableLureEquip() => R.table_Lures[GetNowEquipItem(Kind.Lure)];

    public Table_Line GetTableLineEquip() => R.table_Lines[GetNowEquipItem(Kind.Line)];

    /// <summary>Whether the record is the equipped one of its kind.</summary>
    public bool IsCurrEquipInfo(EquipmentInfo info) => (Kind)info.productType switch
    {
        Kind.Rod => info.buyId == ReadInt("EquipItemBuyId_0", 0),
        Kind.Reel => info.buyId == ReadInt("EquipItemBuyId_1", 0),
        Kind.Lure => info.itemId == CurrEquipLure.itemId,
        Kind.Line => info.itemId == CurrEquipLine.itemId,
        _ => false,
    };

    // ---- last bought item per kind ---------------------------------------------------------------------

    /// <summary>Notes the item as the last bought of its kind; a lure or line also adds 20 to its stock.</summary>
    public void BuyItem(Kind kind, ushort itemId)
    {
        Product_ItemIds[kind] = itemId;
        Prefs.SetInt("ItemId_" + (int)kind, itemId);
        if (kind is Kind.Lure or Kind.Line)
        {
            string key = (kind == Kind.Lure ? "LureId_" : "LineId_") + itemId;
            Prefs.SetInt(key, ReadInt(key, 0) + 20);
        }
        Prefs.Save();
        SetStats();
    }

    /// <summary>The last bought item id of a kind; the guide rod reads as 0.</summary>
    public ushort GetNowItem(Kind kind)
    {
        int id = Product_ItemIds[kind];
        return id == 100 ? (ushort)0 : (ushort)id;
    }

    public Table_Rod? GetTableRod() => R.GetTableRodFromId((ushort)Product_ItemIds[Kind.Rod]);

    public Table_Reel GetTableReel() => R.table_Reels[Product_ItemIds[Kind.Reel]];

    public Table_Lure GetTableLure() => R.table_Lures[Product_ItemIds[Kind.Lure]];

    public Table_Line GetTableLine() => R.table_Lines[Product_ItemIds[Kind.Line]];

    // ---- bag lists, removal and wear ---------------------------------------------------------------------

    /// <summary>The owned items of a kind for the bag; none for a kind outside 0..3.</summary>
    public List<EquipmentInfo>? GetEquipsList(int kind) => kind switch
    {
        0 => rodFromBuyId.Values.ToList(),
        1 => reelFromBuyId.Values.ToList(),
        2 => LureEquipsList,
        3 => LineEquipsList,
        _ => null,
    };

    /// <summary>The owned lures with stock. The first listing on a profile gives every stocked lure its record.</summary>
    public List<EquipmentInfo> LureEquipsList => StockList(Kind.Lure);

    public List<EquipmentInfo> LineEquipsList => StockList(Kind.Line);

    List<EquipmentInfo> StockList(Kind kind)
    {
        bool lure = kind == Kind.Lure;
        bool migrated = (lure ? ChangeEquipLure : ChangeEquipLine) != 0;
        var ids = lure ? R.table_Lures.Select(r => (int)r.tableId).ToList() : R.table_Lines.Select(r => (int)r.tableId).ToList();
        var list = new List<EquipmentInfo>();
        foreach (int id in ids)
        {
            int stock = lure ? GetLureCountById((ushort)id) : GetLineCountById((ushort)id);
            bool stored = Prefs.HasKey("EquipNewId_" + (int)kind + "_" + id);
            if (migrated)
            {
                if (!stored || stock <= 0) continue;
            }
            else
            {
                if (stock <= 0) continue;
                if (!stored && GetLureOrLineInfo(id, kind) is { } made) ChangeEquipInfo(made);
            }
            if (GetLureOrLineInfo(id, kind) is { } info) list.Add(info);
        }
        if (!migrated)
        {
            if (lure) ChangeEquipLure = 1;
            else ChangeEquipLine = 1;
        }
        return list;
    }

    /// <summary>Whether the bag has room for one more item of a kind (30 per kind).</summary>
    public bool IsHaveEmptyBag(int kind) =>
        kind is >= 0 and <= 3 && GetEquipsList(kind)!.Count < Config.oriBagCount;

    /// <summary>Removes items of one kind (the first record's) from the inventory; their stock keys stay.</summary>
    public void DeleteMaterialInfo(List<EquipmentInfo> list)
    {
        if (list == null || list.Count == 0) return;
        int kind = list[0].productType;
        foreach (var info in list)
        {
            if (kind is 0 or 1)
            {
                var cache = kind == 0 ? rodFromBuyId : reelFromBuyId;
                if (cache.Remove(info.buyId)) Prefs.DeleteKey("EquipNewId_" + kind + "_" + info.buyId);
                else if (kind == 0) DebugColor.Red("没找到该材料装备");
                if (kind == 0 && (info.buyId < 0 || info.buyId > RodBuyId)) DebugColor.Red("没找到该材料装备的buyid");
            }
            else
            {
                string key = "EquipNewId_" + kind + "_" + info.itemId;
                if (Prefs.HasKey(key))
                {
                    info.ownCount = 0;
                    Prefs.DeleteKey(key);
                }
                else DebugColor.Red("没找到该材料装备");
            }
        }
    }

    /// <summary>False when the equipped rod or reel wears and has no durability left.</summary>
    public bool IsHaveEnoughDur()
    {
        var rod = CurrEquipRod;
        var reel = CurrEquipReel;
        return !(rod.maxDuration > 0 && rod.nowDuration <= 0) && !(reel.maxDuration > 0 && reel.nowDuration <= 0);
    }

    /// <summary>One cast's wear on the equipped rod and reel; both are stored as equipped and as instances.</summary>
    public void CostEquimentDur()
    {
        var rod = CurrEquipRod.Copy();
        var reel = CurrEquipReel.Copy();
        // A piece that does not wear keeps -1; a worn-out one stays at 0, since below it the repair price grows.
        rod.nowDuration = Worn(rod);
        reel.nowDuration = Worn(reel);
        CurrEquipRod = rod;
        CurrEquipReel = reel;
        ChangeEquipInfo(rod);
        ChangeEquipInfo(reel);
    }

    static int Worn(EquipmentInfo item) => item.maxDuration != -1 && item.nowDuration > 0 ? item.nowDuration - 1 : item.nowDuration;
}
