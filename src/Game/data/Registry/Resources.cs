using Common.Singleton;
using Engine;

/// <summary>
/// The registry of design tables: loads every table at start-up, keeps each table's rows in file order with
/// the lookup indexes the game asks for, and holds the grade, length and level formulas. Its lists and
/// dictionaries are read directly by callers; nothing changes once loading has completed.
/// </summary>
public partial class Resources : MonoSingleton<Resources>
{
    public Dictionary<ushort, List<Table_Fish>> tables_FishOfMap = new();
    public Dictionary<ushort, Table_Fish> tables_FishOfId = new();
    public Dictionary<ushort, Table_Map> table_MapsOfLevel = new();
    public Dictionary<ushort, Table_Map> table_MapsOfId = new();
    public Dictionary<ushort, List<Table_Archive>> table_ArchivesOfMap = new();
    public Dictionary<ushort, Table_Archive> table_ArchivesOfId = new();
    public Dictionary<ushort, Table_MapFish> table_MapFishOfId = new();
    public Dictionary<ushort, Table_Rod> table_RodOfId = new();
    public Dictionary<ushort, Table_Reel> table_ReelOfId = new();
    public Dictionary<ushort, Table_Lure> table_LureOfId = new();
    public Dictionary<ushort, Table_Line> table_LineOfId = new();
    public Dictionary<ushort, Table_Localization> table_localizationOfId = new();
    public Dictionary<int, TableLang> tableLangDic = new();
    public Dictionary<ushort, Table_Crit> table_CritsOfId = new();
    public Dictionary<ushort, Table_Affix> table_AffixOfId = new();
    public Dictionary<ushort, List<Table_Affix>> table_AffixOfEquip = new();
    public Dictionary<ushort, Table_Damage> table_DamageOfId = new();
    public Dictionary<ushort, Table_PhysicalUpper> table_PhysicalUpperOfId = new();
    public Dictionary<ushort, Table_PhysicalCost> table_PhysicalCostOfId = new();
    public Dictionary<ushort, Table_PlayerGuide> table_playerGuideOfId = new();
    public Dictionary<ushort, Table_Evolution> table_EvolutionOfId = new();
    public Dictionary<ushort, Table_Upgrade> table_UpgradeOfId = new();
    public Dictionary<ShopConfig.Product_Type, List<Table_Shop>> table_ShopProductsOfType = new();
    public Dictionary<ShopConfig.Product_Type, List<Table_Shop>> table_ShopProductsOfTypeNoGuide = new();
    public Dictionary<ushort, Table_Level> table_LevelsOfLevel = new();
    public List<Table_Fish> table_Fishs = new();
    public List<Table_Rod> table_Rods = new();
    public List<Table_Reel> table_Reels = new();
    public List<Table_Lure> table_Lures = new();
    public List<Table_Line> table_Lines = new();
    public List<Table_Item> table_Items = new();
    public List<Table_Shop> table_Shops = new();
    public List<Table_Level> table_Levels = new();
    public List<Table_Archive> table_Archives = new();
    public List<Table_Map> table_Maps = new();
    public List<Table_Localization> list_locallization = new();
    public List<Table_MapFish> table_MapFish = new();
    public List<Table_PlayerGuide> table_PlayerGuides = new();
    public List<TableProficiency> table_Proficiency = new();
    public List<TableFishProb> table_FishProb = new();
    public Dictionary<int, TableProficiency> proficiencyByLevelDic = new();
    public List<TableTask> table_TaskList = new();
    public Dictionary<int, TableTask> taskByTaskIdDic = new();
    public List<Table_VideoReward> table_VideoRewards = new();
    public List<Table_Crit> table_Crits = new();
    public List<Table_Evolution> table_Evolutions = new();
    public List<Table_Upgrade> table_Upgrades = new();
    public List<Table_Affix> table_Affixs = new();
    public List<Table_PhysicalCost> table_PhysicalCosts = new();
    public List<Table_Damage> table_Damages = new();
    public List<Table_PhysicalUpper> table_PhysicalUppers = new();
    public GiftConfig_SO giftConfig_SO = new();
    public SuitConfig_SO suitConfig_SO = new();

    /// <summary>Length factor of each grade, 0 to 5, in this order.</summary>
    public Dictionary<int, float> additionByGradeDic = new()
    {
        [0] = 0.3f,
        [1] = 0.6f,
        [2] = 0.9f,
        [3] = 1.1f,
        [4] = 1.3f,
        [5] = 1.5f,
    };

    /// <summary>Real seconds start-up waits for the tables before it gives up.</summary>
    public float loadTimeLimit = 20f;

    /// <summary>True once <see cref="RunLoadConfig"/> has completed.</summary>
    public bool IsLoaded { get; private set; }

    protected override void OnStart() => InvokeRepeating(ShowInfoToWatch, 0.5f, 5f);

    protected override void OnQuit()
    {
        CancelInvokes();
        base.OnQuit();
    }

    /// <summary>Pushes the player's summary to a watch companion, where there is one.</summary>
    public void ShowInfoToWatch() => UserData.Instance.ShowInfoToWatch();

    // ---- lookups ----------------------------------------------------------------------------------------

    public Table_Fish? GetFishTableFromFishId(ushort fishId) => tables_FishOfId.GetValueOrDefault(fishId);

    public Table_Map? GetMapTableFromId(ushort mapId) => table_MapsOfId.GetValueOrDefault(mapId);

    public Table_Rod? GetTableRodFromId(ushort rodId) => table_RodOfId.GetValueOrDefault(rodId);

    public Table_Affix? OnLoadAffixFromAffixId(ushort affixId) => table_AffixOfId.GetValueOrDefault(affixId);

    /// <summary>The affix rows of an equipment kind in file order; a new empty list when there are none.</summary>
    public List<Table_Affix> OnLoadAffixFromEquipId(ushort typeId) =>
        table_AffixOfEquip.TryGetValue(typeId, out var list) ? list : new List<Table_Affix>();

    /// <summary>The fish of a map in file order; a new empty list when there are none.</summary>
    public List<Table_Fish> OnLoadFishTemplateFromMapId(ushort mapId) =>
        tables_FishOfMap.TryGetValue(mapId, out var list) ? list : new List<Table_Fish>();

    /// <summary>The fish-book page row of an archive id; the id must exist.</summary>
    public Table_Archive GetArchiveTableFromTableId(ushort fishId) => table_ArchivesOfId[fishId];

    /// <summary>The fish-book page rows of a map in file order; a new empty list for a map without pages.</summary>
    public List<Table_Archive> GetArchiveTableFromMapId(ushort mapId) =>
        table_ArchivesOfMap.TryGetValue(mapId, out var list) ? list : new List<Table_Archive>();

    /// <summary>The map ids that have fish-book pages, in order of first appearance.</summary>
    public List<ushort> GetArchiveKeyMapsId()
    {
        var maps = new List<ushort>();
        foreach (var row in table_Archives)
        {
            ushort m = (ushort)row.mapId;
            if (!maps.Contains(m)) maps.Add(m);
        }
        return maps;
    }

    public List<Table_Shop>? GetShopProductsTableFromProductType(ShopConfig.Product_Type product_Type) =>
        table_ShopProductsOfType.GetValueOrDefault(product_Type);

    public List<Table_Shop>? GetShopProductsTableFromProductTypeNoGuide(ShopConfig.Product_Type product_Type) =>
        table_ShopProductsOfTypeNoGuide.GetValueOrDefault(product_Type);

    /// <summary>The level row of a level; the level must exist.</summary>
    public Table_Level GetTableLevel(ushort level) => table_LevelsOfLevel[level];

    // ---- formulas -------------------------------------------------------------------------------------

    /// <summary>A grade drawn with the weights of the cast quality's row (0 miss, 1 good, 2 perfect).</summary>
    public int GetRandomGrade(int castingRes)
    {
        if (castingRes < 0 || castingRes >= table_FishProb.Count) return 0;
        var prob = table_FishProb[castingRes].prob;
        int total = 0;
        foreach (int p in prob) total += p;
        int r = total > 0 ? Rng.Range(0, total) : 0;
        int sum = 0;
        for (int i = 0; i < prob.Count; i++)
        {
            sum += prob[i];
            if (r < sum) return i;
        }
        return 0;
    }

    /// <summary>The length in metres of a fish of a grade: the grade's factor across the fish's range.</summary>
    public float GetLengthByGrade(int grade, ushort fishId)
    {
        float f = additionByGradeDic.TryGetValue(grade, out float factor) ? factor : 0f;
        var row = tables_FishOfId[fishId];
        float range = (float)(row.FishMax - row.FishMin);
        return f * range + (float)row.FishMin;
    }

    /// <summary>The grade 0..5 of a length in centimetres.</summary>
    public int GetGradeByLength(float length, ushort fishId)
    {
        var row = tables_FishOfId[fishId];
        float t = (length / 100f - (float)row.FishMin) / (float)(row.FishMax - row.FishMin);
        int c = 0;
        foreach (var (grade, factor) in additionByGradeDic)
            if (factor < t && grade > c) c = grade;
        if (t <= 0) return 0;
        return Math.Min(c + 1, 5);
    }

    /// <summary>The level row an experience total has reached; the last row beyond the table.</summary>
    public Table_Level? GetNowLevelFromExp(uint totalExp)
    {
        if (table_Levels.Count == 0) return null;
        uint sum = 0;
        foreach (var row in table_Levels)
        {
            sum += row.aNeedExpToNextLevel;
            if (sum > totalExp) return row;
        }
        return table_Levels[^1];
    }

    /// <summary>The experience gained inside the current level.</summary>
    public uint GetNowLevelRealExp(uint totalExp)
    {
        if (table_Levels.Count == 0) return 0;
        uint before = 0;
        for (int i = 0; i < table_Levels.Count; i++)
        {
            uint sum = before + table_Levels[i].NeedExpToThisLevel;
            if (sum > totalExp || i == table_Levels.Count - 1) return totalExp - before;
            before = sum;
        }
        return totalExp - before;
    }
}
