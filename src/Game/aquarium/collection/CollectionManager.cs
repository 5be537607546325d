using Engine;

/// <summary>
/// The collection: per-fish catch records, proficiency from the catch count, and each map's stage rewards.
/// Every change is written to the preference store at once.
/// </summary>
public partial class CollectionManager : ITaskCollection
{
    public const string InheritedKey = "inherited";
    /// <summary>The stages a map can reach; there is no stage 1.</summary>
    public static readonly int[] Stages = { 0, 2, 3, 4, 5 };

    FishCollectionModel? model;

    event Action? getRewardEvent;

    /// <summary>Raised after a stage reward was granted.</summary>
    public event Action? GetRewardEvent
    {
        add => getRewardEvent += value;
        remove => getRewardEvent -= value;
    }

    /// <summary>The records; loaded on first use when start-up has not run yet.</summary>
    public FishCollectionModel Model
    {
        get
        {
            if (model != null) return model;
            model = new FishCollectionModel();
            model.Init();
            return model;
        }
    }

    static Resources R => Resources.Instance!;

    partial void BuildCollection()
    {
        model = new FishCollectionModel();
        model.Init();
        InheritOldArchive();
    }

    // ---- records ----------------------------------------------------------------------------------------------

    public void UpdateFishCollection(int fishId, float length) => Model.UpdateFishCollection(fishId, length);

    public bool IsFishCollected(int fishId) => GetFishCollection(fishId).collected;

    public FishCollectionSaveData GetFishCollection(int fishId) => Model.GetFishCollection(fishId);

    public int GetCollectedCountByMapId(int mapId)
    {
        int n = 0;
        foreach (var row in R.OnLoadFishTemplateFromMapId((ushort)mapId))
            if (IsFishCollected(row.tableId)) n++;
        return n;
    }

    /// <summary>A new list of the map's collected fish rows in table order.</summary>
    public List<Table_Fish> GetCollectedFishsByMap(int mapId)
    {
        var list = new List<Table_Fish>();
        foreach (var row in R.OnLoadFishTemplateFromMapId((ushort)mapId))
            if (IsFishCollected(row.tableId)) list.Add(row);
        return list;
    }

    public int GetFishCountByGrade(int mapId, int grade) => Model.GetFishCountByGrade(mapId, grade);

    int ITaskCollection.CollectedCountOfMap(int mapId) => GetCollectedCountByMapId(mapId);

    float ITaskCollection.BestLength(int fishId) => GetFishCollection(fishId).maxLength;

    // ---- stages -----------------------------------------------------------------------------------------------

    /// <summary>How many of the map's fish qualify for a stage.</summary>
    public int StageCount(int mapId, int stage) =>
        stage == 0 ? GetCollectedCountByMapId(mapId) : GetFishCountByGrade(mapId, stage);

    public bool IsStageReached(int mapId, int stage) =>
        stage != 1 && StageCount(mapId, stage) >= R.OnLoadFishTemplateFromMapId((ushort)mapId).Count;

    public bool MapHasCanReward(int mapId)
    {
        foreach (int stage in Stages)
            if (IsStageReached(mapId, stage) && !IsGotReward(mapId, stage)) return true;
        return false;
    }

    public bool IsGotReward(int mapId, int stage) => Model.IsGotReward(mapId, stage);

    /// <summary>Flags, stores and grants a reached stage once, then tells the listeners.</summary>
    public void RewardOneStageGiftByMap(int mapId, int stage)
    {
        if (IsGotReward(mapId, stage) || !IsStageReached(mapId, stage))
        {
            Log.Warning("stage " + stage + " of map " + mapId + " is " + (IsGotReward(mapId, stage) ? "claimed already" : "not reached") + "; nothing granted");
            return;
        }
        using var write = Prefs.InOneWrite();
        Model.Reward(mapId, stage);
        if (R.GetMapTableFromId((ushort)mapId) is { } row)
            foreach (var pair in row.GetRewardByStage(stage))
                if (pair.Count >= 2) UserData.Instance.ReceiveAwardByRewardId(pair[0], pair[1]);
        getRewardEvent?.Invoke();
    }

    // ---- proficiency ------------------------------------------------------------------------------------------

    static TableProficiency ZeroRow() => new()
    {
        level = 0,
        lvup = 0,
        length = new List<double> { 0, 0, 0, 0, 0 },
        atk = new List<double> { 0, 0, 0, 0, 0 },
        price = new List<double> { 0, 0, 0, 0, 0 },
    };

    /// <summary>The level the fish is working towards; the last row once the count reaches the total.</summary>
    public TableProficiency GetNextProficiency(int fishId)
    {
        var rows = R.table_Proficiency;
        if (rows.Count == 0) return ZeroRow();
        int count = GetFishCollection(fishId).count, sum = 0;
        foreach (var row in rows)
        {
            sum += row.lvup;
            if (count < sum) return row;
        }
        return rows[^1];
    }

    /// <summary>The row whose bonuses apply; the zero row before the first level.</summary>
    public TableProficiency GetCurrentProficiency(int fishId)
    {
        var next = GetNextProficiency(fishId);
        if (next.level <= 1) return ZeroRow();
        foreach (var row in R.table_Proficiency)
            if (row.level == next.level - 1) return row;
        return ZeroRow();
    }

    public float GetProficiencyProgressByFish(int fishId)
    {
        int c = GetFishCollection(fishId).count;
        int target = GetCurrentProficiency(fishId).level + 1;
        foreach (var row in R.table_Proficiency)
        {
            if (row.level == target) return row.lvup == 0 ? 1f : (float)c / row.lvup;
            c -= row.lvup;
        }
        return c;
    }

    // ---- the old fish book and the debug resets -----------------------------------------------------------------

    /// <summary>Once per profile: a fish caught more often in the old fish book takes its numbers from there.</summary>
    public void InheritOldArchive()
    {
        if (Prefs.GetInt(InheritedKey) == 1) return;
        var user = UserData.Instance;
        foreach (var row in R.table_Fishs)
        {
            var record = GetFishCollection(row.tableId);
            if (user.IsOnAPage(row.tableId))
            {
                var page = user.GetFishBookInfoByFishId(row.tableId);
                int i = user.GetFishIndexInBook(row.tableId);
                if (i < page.archives.Count && page.archives[i] is { } old && old.count > record.count)
                {
                    record.count = old.count;
                    record.collected = old.bGet;
                    record.maxLength = (float)old.maxLength;
                }
            }
            Model.UpdateFishCollection(record);
        }
        Prefs.SetInt(InheritedKey, 1);
        Prefs.Save();
    }

    public void ResetfishSaveData() => Model.ResetFishCollection();

    public void ResetMapSaveData() => Model.ResetMapSaveData();
}
