/*
 * Picks a fish for each cast, loads its model and fills in its size, worth and speed. OnCasting
 * starts ChooseAndSpawn, which takes a row from the retry, guide, map or task rule, awaits the
 * model, then hands the fish to SizeNewFish or SizeRetriedFish. The loading can outlast the
 * attempt, so attemptSerial is checked again afterwards, and a failure is passed on through
 * fishMissing. The value helpers read the hooked fish in entity_Fish rather than a parameter, so
 * that field and the values each helper depends on must be set before it is called.
 */
using System.Globalization;
using Engine;

public partial class Game
{
    // Counts attempts so a model that finishes loading after a restart is not hooked to the new one.
    int attemptSerial;

    /// <summary>Chooses the fish of this cast and spawns it; the bite delay gives it time, nothing awaits it.</summary>
    public void OnCasting() => ChooseAndSpawn(++attemptSerial).Forget("fish choice");

    async Task ChooseAndSpawn(int serial)
    {
        var user = session.User;
        // Read before the load, so the sizing below matches the rule that chose the row even if
        // the flag changes during the wait.
        bool retry = user.retry;
        var row = ChooseFishRow();
        if (row == null)
        {
            NoFish(serial);
            return;
        }

        var model = await AA.InstantiateAsync(row.resourcePath).ResultOrNone();
        if (model == null)
        {
            Log.Warning("fish model \"" + row.resourcePath + "\" did not load; this cast has no fish");
            NoFish(serial);
            return;
        }
        // A newer cast or EndRunningWork raises attemptSerial during the load, and the fight may
        // have moved on as well. Nothing else holds the model yet, so it has to be released here
        // or it would stay in the scene.
        if (serial != attemptSerial || fightState is not (FightState.WaitingBite or FightState.Casting))
        {
            World.Current.Assets.ReleaseInstance(model);
            return;
        }

        var fish = model.AddComponent<Entity_Fish>();
        fish.Session = session;
        // Set before the sizing, because GetFishLength and the other value helpers read the fish
        // from this field.
        entity_Fish = fish;
        float scale = (float)row.ModelScale;
        fish.SetFishScale(scale, scale, scale);
        if (retry) SizeRetriedFish(fish, row);
        else SizeNewFish(fish, row);
        fish.cameraFlow = (_, _) => { if (CameraController is { } camera) camera.target = fish.Transform; };
    }

    // The bite sees it and starts the attempt again instead of waiting for a fish that will never come.
    void NoFish(int serial)
    {
        // A stale choice that fails must not mark the newer attempt as having no fish.
        if (serial == attemptSerial) fishMissing = true;
    }

    /// <summary>The row of the fish that takes the lure; none when no rule finds a row.</summary>
    public Table_Fish? ChooseFishRow()
    {
        var user = session.User;
        var root = session.Root;
        // A retry returns before the draw, so it neither raises FishFindCount nor gives way to a
        // guide or task fish.
        if (user.retry) return RowOrWarn(user.retryFishId, "retried");

        Table_Fish? row;
        int stage = GlobalData.GetGuideCurrID();
        if (GlobalData.isInGuide() && stage is 0 or 1)
        {
            var ids = root?.guideFishId;
            if (ids == null || stage >= ids.Length)
            {
                Log.Warning("guide stage " + stage + " names no guide fish; this cast has no fish");
                row = null;
            }
            else row = RowOrWarn(ids[stage], "guide");
        }
        else row = ChooseFromMap(user, root);

        // The task fish replaces the guide or map choice already made. If its row is missing the
        // result is null, not the earlier choice.
        if (castingWithTask && TaskFishId() is int taskFish) row = RowOrWarn(taskFish, "task");
        return row;
    }

    Table_Fish? ChooseFromMap(UserData user, GlobalData? root)
    {
        var collection = session.Collection;
        var rows = session.Tables!.OnLoadFishTemplateFromMapId(user.MapId);
        // The low 32 bits of the clock's ticks become the seed; unchecked lets large values wrap
        // to a negative int instead of throwing.
        Rng.InitState(unchecked((int)(uint)World.Current.Clock.LocalNow.Ticks));
        var row = PickFromPool(rows, collection.IsFishCollected, Rng.Range);
        if (row == null)
        {
            var ten = root?.tenFishList;
            if (ten is { Count: > 0 }) row = RowOrWarn(ten[0], "fallback");
            else Log.Warning("map " + user.MapId + " has no fish and no fallback fish; this cast has no fish");
        }

        var tasks = session.Tasks;
        // From the sixth failure on (the count must exceed 5), the main task's fish replaces the
        // drawn or fallback row. If it has no row, the draw stands.
        if (TaskFishId() is int pity && !tasks.IsAllMainTaskOver() && tasks.SpecialFishFailCount > 5
            && session.Tables.GetFishTableFromFishId((ushort)pity) is { } pityRow)
            row = pityRow;

        user.FishFindCount += 1;
        return row;
    }

    /// <summary>
    /// The weighted draw over a map's rows: the collected ones weigh 1 each; the first uncollected row joins at
    /// the end and weighs 1 + n/4; without one the draw is even. <paramref name="range"/> draws from [a, b).
    /// </summary>
    public static Table_Fish? PickFromPool(IReadOnlyList<Table_Fish> mapRows, Func<int, bool> isCollected, Func<int, int, int> range)
    {
        var pool = new List<Table_Fish>();
        Table_Fish? fresh = null;
        foreach (var row in mapRows)
        {
            if (isCollected(row.tableId)) pool.Add(row);
            else fresh ??= row;
        }
        if (fresh != null) pool.Add(fresh);
        int n = pool.Count;
        if (n == 0) return null;
        // The fresh row sits last, and the range runs n/4 past the end. With 7 collected rows and
        // a fresh one, n is 8 and r is 0 to 9; 7, 8 and 9 all clamp to the last index, so the
        // fresh row weighs 3 in 10. Below 4 rows n/4 is 0 and the draw is even.
        int r = range(0, fresh != null ? n + n / 4 : n);
        return pool[Math.Min(r, n - 1)];
    }

    /// <summary>
    /// The fish wanted by the current main task, or null when the task is not of type 1 or its
    /// paramID is -1.
    /// </summary>
    int? TaskFishId()
    {
        var task = session.Tasks.GetCurrentMainTask();
        return task is { taskType: 1 } && task.paramID != -1 ? task.paramID : null;
    }

    Table_Fish? RowOrWarn(int id, string what)
    {
        // The range check comes before the cast, since an id such as 65536 would wrap to 0 and ask
        // for another fish's row.
        var row = id is >= 0 and <= ushort.MaxValue ? session.Tables!.GetFishTableFromFishId((ushort)id) : null;
        if (row == null) Log.Warning("the " + what + " fish " + id + " has no row; this cast has no fish");
        return row;
    }

    void SizeNewFish(Entity_Fish fish, Table_Fish row)
    {
        var user = session.User;
        var tables = session.Tables!;
        int grade = tables.GetRandomGrade(ThrowRodRsresult);
        float a = tables.GetLengthByGrade(grade, row.tableId);
        float b = tables.GetLengthByGrade(grade, row.tableId);
        fish.fishLengthForHP = Rng.Range(a, b);
        fish.table_Fish = row;
        // Needs fishLengthForHP from above, which GetFishLength takes as its base length.
        fish.length = GetFishLength(row);
        fish.SetTable(row);

        var platform = FlowServices.Platform;
        string equipment = "0:" + user.GetNowEquipItem(ShopConfig.Product_Type.Rod)
            + ",1:" + user.GetNowEquipItem(ShopConfig.Product_Type.Reel)
            + ",2:" + user.GetNowEquipItem(ShopConfig.Product_Type.Line)
            + ",3:" + user.GetNowEquipItem(ShopConfig.Product_Type.Lure);
        // For a row from the map, FishFindCount already includes this cast, because ChooseFromMap
        // raised it.
        platform.ReportEvent("fishing_begins", new Dictionary<string, object?>
        {
            ["previous_fish_result"] = user.LastFishingResoult(),
            ["map_id"] = user.MapId,
            ["equipment_value"] = equipment,
            ["character_level"] = user.Level,
            ["currently_fish"] = user.FishScuCount,
            ["fish_id"] = row.tableId,
            ["fish_length"] = fish.length,
            ["fishing_total_number"] = user.FishFindCount,
        });

        // Both bonuses must be added before GetFishShape reads the sum. It accumulates until
        // ResetFightRecords clears it for the next attempt.
        bigFishRateInCasting += LureBigFishRate();
        if (isUsingBigFishProp) bigFishRateInCasting += 5;
        fish.shape = GetFishShape();
        fish.fishGrade = GetFishGrade(fish.length / 100f);
        fish.speed = GetFishSpeed();
        fish.coin = GetFishCoin();
        fish.exp = GetFishExp();
        fish.oriCoin = GetFishOriCoin();
        fish.oriExp = GetFishOriExp();
    }

    /// <summary>
    /// Length, grade, shape, coin and exp come back from the values kept on the user, while the HP
    /// length and speed are drawn anew. The coin and exp are restored before GetFishOriCoin and
    /// GetFishOriExp, which divide them.
    /// </summary>
    void SizeRetriedFish(Entity_Fish fish, Table_Fish row)
    {
        var user = session.User;
        fish.fishLengthForHP = Rng.Range((float)row.FishMin, (float)row.FishMax);
        fish.table_Fish = row;
        fish.length = user.retryFishLength;
        fish.fishGrade = user.retryFishGrade;
        fish.SetTable(row);
        fish.shape = user.retryFishShape ?? "";
        fish.coin = user.retryFishCoin;
        fish.exp = user.retryFishExp;
        fish.oriCoin = GetFishOriCoin();
        fish.oriExp = GetFishOriExp();
        fish.speed = GetFishSpeed();
    }

    /// <summary>
    /// The equipped lure's id is used directly as an index into table_Lures.
    /// </summary>
    ushort LureBigFishRate()
    {
        var lures = session.Tables!.table_Lures;
        int id = session.User.GetNowEquipItem(ShopConfig.Product_Type.Lure);
        if (id < lures.Count) return lures[id].bigFishRate;
        Log.Warning("equipped lure " + id + " has no row; it adds no big-fish bonus");
        return 0;
    }

    // ---- value helpers ----------------------------------------------------------------------------------

    /// <summary>The catch length in centimetres, two decimals, of the fish being sized.</summary>
    public float GetFishLength(Table_Fish row)
    {
        var user = session.User;
        float bonus = 0f;
        var proficiency = session.Collection.GetCurrentProficiency(row.tableId);
        // Rarity counts from 1 and the list from 0, so rarity 1 reads entry 0; a rarity outside
        // the list gets no bonus.
        int k = row.RareRate - 1;
        if (proficiency != null && k >= 0 && k < proficiency.length.Count) bonus = (float)proficiency.length[k];
        float baseLength = entity_Fish?.fishLengthForHP ?? 1f;
        float len = Tool.GetNewFishLength(baseLength, user.m_wItemData[2], bonus);
        // Rounds through text, so 37.456 becomes 37.46. Both directions use the invariant culture,
        // or a decimal comma could break the parse.
        return float.Parse(len.ToString("0.00", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }

    /// <summary>Grade 1 to 7 of a length in metres against the fish's grade bounds.</summary>
    public int GetFishGrade(float length) => Sized?.table_Fish is { } row ? GradeOf(row, length) : 1;

    public static int GradeOf(Table_Fish row, float length)
    {
        // Upper bounds, inclusive and expected in ascending order, as the first one that fits
        // wins. With Grade1 at 0.2 and Grade2 at 0.3, 0.2 gives grade 1 and 0.25 gives grade 2.
        double[] bounds = { row.Grade1, row.Grade2, row.Grade3, row.Grade4, row.Grade5, row.Grade6 };
        // NaN fails every comparison and would otherwise fall through to grade 7.
        if (float.IsNaN(length)) return 1;
        for (int i = 0; i < bounds.Length; i++)
            if (length <= bounds[i]) return i + 1;
        return 7;
    }

    public string GetFishShape() => Sized is { } f ? Tool.GetFishShape(f.table_Fish.length, bigFishRateInCasting) : "";

    public int GetFishCoin() => Sized is { } f ? Tool.GetNewFishGold(f.length, f.table_Fish.tableId) : 0;

    public int GetFishExp() => Sized is { } f ? Tool.GetNewFishExp(f.length, f.table_Fish.tableId) : 0;

    /// <summary>
    /// Takes the map's multiplier back out of the coin, dropping the fraction: 100 at a multiplier
    /// of 1.5 gives 66. The coin must already be set.
    /// </summary>
    public int GetFishOriCoin() => Sized is { } f ? (int)(f.coin / GlobalData.GetMapAdd()) : 0;

    public int GetFishOriExp() => Sized is { } f ? (int)(f.exp / GlobalData.GetMapAdd()) : 0;

    public float GetFishSpeed() =>
        Sized is { } f ? Rng.Range((float)f.table_Fish.CenterSpeedMin, (float)f.table_Fish.CenterSpeedMax) : 0f;

    /// <summary>
    /// Without a hooked fish the helpers fall back to neutral values; with one, its table_Fish must
    /// already be assigned for those that read the row.
    /// </summary>
    Entity_Fish? Sized => entity_Fish;

    /// <summary>The map's rows of at most the given rarity, in table order.</summary>
    public List<Table_Fish> GetListRare(int rare, int mapId) =>
        session.Tables!.OnLoadFishTemplateFromMapId((ushort)mapId).Where(r => r.RareRate <= rare).ToList();

    /// <summary>The map's rows of exactly the given rarity, in table order.</summary>
    public List<Table_Fish> GetDesignListRare(int rare, int mapId) =>
        session.Tables!.OnLoadFishTemplateFromMapId((ushort)mapId).Where(r => r.RareRate == rare).ToList();
}
