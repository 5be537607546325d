using Engine;

public partial class Resources
{
    /// <summary>Loads counted before start-up goes on: every table but the fish table, which counts through the archive table it starts.</summary>
    public const int CountedLoads = 25;

    /// <summary>The state of one run of <see cref="RunLoadConfig"/>.</summary>
    sealed class LoadRecord
    {
        public int taskCompleteCount;
        public readonly HashSet<string> pending = new(StringComparer.Ordinal);
        public readonly Dictionary<string, System.Collections.IList> rows = new(StringComparer.Ordinal);
        public TableLoadException? fault;

        public void Fail(string table, string why, Exception? inner = null)
        {
            if (fault != null) return;
            fault = new TableLoadException(table, why, inner);
            Log.Error(fault.Message);
        }
    }

    /// <summary>
    /// Starts every table load at once and waits until all 25 counted loads are in; then starts the text
    /// service, runs the profile's one-time conversions of older rods, reels and fish book (they read the
    /// texts and the rod and reel tables), and starts the task and collection services. A table that fails to
    /// load or to read, holds a duplicate key where keys must be unique, or does not arrive in time faults the
    /// task with a <see cref="TableLoadException"/> naming it.
    /// </summary>
    public async Task RunLoadConfig()
    {
        var load = new LoadRecord();
        RegisterConfigAssets(World.Current.Assets);

        LoadTable<Table_Fish>(load, "fish", rows => OnFishLoaded(load, rows), counts: false);
        LoadTable<Table_Affix>(load, "affix", OnAffixLoaded);
        LoadTable<Table_Rod>(load, "rod", rows => { table_Rods = rows; IndexFirst(rows, table_RodOfId); });
        LoadTable<Table_Reel>(load, "reel", rows => { table_Reels = rows; IndexFirst(rows, table_ReelOfId); });
        LoadTable<Table_Lure>(load, "lure", rows => { table_Lures = rows; IndexFirst(rows, table_LureOfId); });
        LoadTable<Table_Line>(load, "line", rows => { table_Lines = rows; IndexFirst(rows, table_LineOfId); });
        LoadTable<Table_Map>(load, "map", OnMapLoaded);
        LoadTable<Table_Localization>(load, "localization", rows => { list_locallization = rows; IndexFirst(rows, table_localizationOfId); });
        LoadTable<Table_Shop>(load, "shop", OnShopLoaded);
        LoadTable<Table_Level>(load, "level", rows =>
        {
            table_Levels = rows;
            IndexUnique(rows, r => r.tableId, table_LevelsOfLevel, "tableId");
        });
        LoadConfig<GiftConfig_SO>(load, "GiftConfig_SO", c => c.Gifts, c => giftConfig_SO = c);
        LoadConfig<SuitConfig_SO>(load, "SuitConfig_SO", c => c.Gifts, c => suitConfig_SO = c);
        LoadTable<Table_Crit>(load, "crit", rows => table_Crits = rows);
        LoadTable<Table_Damage>(load, "damage", rows => table_Damages = rows);
        LoadTable<Table_PhysicalUpper>(load, "physicalUpper", rows => table_PhysicalUppers = rows);
        LoadTable<Table_PhysicalCost>(load, "physicalCost", rows => table_PhysicalCosts = rows);
        LoadTable<Table_MapFish>(load, "mapfish", rows => table_MapFish = rows);
        LoadTable<Table_PlayerGuide>(load, "playerGuide", rows => table_PlayerGuides = rows);
        LoadTable<Table_Evolution>(load, "evolution", rows => { table_Evolutions = rows; IndexFirst(rows, table_EvolutionOfId); });
        LoadTable<Table_Upgrade>(load, "upgrade", rows => { table_Upgrades = rows; IndexFirst(rows, table_UpgradeOfId); });
        LoadTable<TableTask>(load, "task", rows =>
        {
            table_TaskList = rows;
            foreach (var row in rows) taskByTaskIdDic.TryAdd(row.taskId, row);
        });
        LoadTable<Table_VideoReward>(load, "adshop", rows => table_VideoRewards = rows);
        LoadTable<TableProficiency>(load, "proficiency", rows =>
        {
            table_Proficiency = rows;
            foreach (var row in rows) proficiencyByLevelDic.TryAdd(row.level, row);
        });
        LoadTable<TableFishProb>(load, "fishProb", rows => table_FishProb = rows);
        LoadTable<TableLang>(load, "lang", rows => IndexUnique(rows, r => r.langId, tableLangDic, "langId"));

        double start = Time.RealTime;
        bool timedOut = false;
        await Wait.Until(() =>
        {
            if (load.taskCompleteCount == CountedLoads || load.fault != null) return true;
            timedOut = Time.RealTime - start >= loadTimeLimit;
            return timedOut;
        });
        if (load.fault == null && timedOut)
            load.Fail(string.Join(", ", load.pending.Order(StringComparer.Ordinal)), $"did not arrive within {loadTimeLimit} s");
        if (load.fault == null && TableDomains.Check(load.rows) is { } bad) load.Fail(bad.Table, bad.Fault);
        if (load.fault != null) throw load.fault;

        LocalizationManager.Instance.Init();
        foreach (var (table, where, id) in TableDomains.MissingTexts(load.rows, tableLangDic.ContainsKey))
            LocalizationManager.Instance.WarnMissing(id, $"table \"{table}\" {where}");
        var user = UserData.Instance;
        user.LoadChangeRodData();
        user.LoadChangeReelData();
        user.LoadArchive();
        TaskManager.Instance.Init();
        CollectionManager.Instance.Init();
        IsLoaded = true;
    }

    void LoadTable<T>(LoadRecord load, string key, Action<List<T>> store, bool counts = true) where T : class
    {
        load.pending.Add(key);
        World.Current.Assets.LoadTableAsync(key, ReadRows<T>).Completed += handle =>
        {
            if (load.fault != null) return;
            if (handle.Status != AssetStatus.Succeeded || handle.Result == null)
            {
                load.Fail(key, "could not be loaded: " + (handle.OperationException?.Message ?? "no result"), handle.OperationException);
                return;
            }
            if (handle.Result.Fault is { } fault)
            {
                load.Fail(key, fault);
                return;
            }
            var rows = handle.Result.Rows!;
            try { store(rows); }
            catch (DuplicateKeyException e)
            {
                load.Fail(key, e.Message);
                return;
            }
            catch (Exception e)
            {
                load.Fail(key, $"could not be indexed: {e.GetType().Name}: {e.Message}", e);
                return;
            }
            load.rows[key] = rows;
            load.pending.Remove(key);
            if (counts) load.taskCompleteCount++;
        };
    }

    /// <summary>A table's rows as its reading worker made them, or why they cannot be used.</summary>
    sealed record TableRows<T>(List<T>? Rows, string? Fault);

    // Runs on the worker that read the file: the parse and the domain rules' reflection stay off the main thread.
    static TableRows<T> ReadRows<T>(TextAsset file) where T : class
    {
        if (!Json.TryDeserializeExact<List<T>>(file.Text, out var rows, out string error) || rows == null)
            return new(null, "could not be read: " + Where(error));
        int empty = rows.IndexOf(null!);
        if (empty >= 0) return new(null, $"row {empty} is not an object");
        TableDomains.Prepare(typeof(T));
        return new(rows, null);
    }

    void OnFishLoaded(LoadRecord load, List<Table_Fish> rows)
    {
        table_Fishs = rows;
        Log.Info("convertSuccess");
        IndexUnique(rows, r => r.tableId, tables_FishOfId, "tableId");
        foreach (var row in rows) ListOf(tables_FishOfMap, row.mapId).Add(row);
        LoadTable<Table_Archive>(load, "archive", archive =>
        {
            table_Archives = archive;
            IndexUnique(archive, r => r.tableId, table_ArchivesOfId, "tableId");
            foreach (var row in archive) ListOf(table_ArchivesOfMap, (ushort)row.mapId).Add(row);
        });
    }

    void OnAffixLoaded(List<Table_Affix> rows)
    {
        table_Affixs = rows;
        // The id index keeps the first row of an id; the lists of an equipment kind keep every row.
        foreach (var row in rows)
        {
            table_AffixOfId.TryAdd(row.tableId, row);
            ListOf(table_AffixOfEquip, row.releEquip).Add(row);
        }
    }

    void OnMapLoaded(List<Table_Map> rows)
    {
        table_Maps = rows;
        foreach (var row in rows)
        {
            table_MapsOfId.TryAdd(row.tableId, row);
            table_MapsOfLevel.TryAdd(row.level, row);
        }
    }

    void OnShopLoaded(List<Table_Shop> rows)
    {
        table_Shops = rows;
        foreach (var row in rows) ListOf(table_ShopProductsOfType, row.productType).Add(row);
        // The guide rod is left out of the second lists, which exist for every product type with rows.
        foreach (var row in rows)
        {
            var list = ListOf(table_ShopProductsOfTypeNoGuide, row.productType);
            if (row.productType == ShopConfig.Product_Type.Rod && row.ItemId == 100) continue;
            list.Add(row);
        }
    }

    void LoadConfig<T>(LoadRecord load, string key, Func<T, System.Collections.IList> packs, Action<T> store) where T : class
    {
        load.pending.Add(key);
        AA.LoadAssetAsync<T>(key).Completed += handle =>
        {
            if (load.fault != null) return;
            if (handle.Status != AssetStatus.Succeeded || handle.Result == null)
            {
                load.Fail(key, "could not be loaded: " + (handle.OperationException?.Message ?? "no result"), handle.OperationException);
                return;
            }
            if (packs(handle.Result).Count == 0)
            {
                load.Fail(key, "has no packs");
                return;
            }
            store(handle.Result);
            // The packs are checked against their declared domains with the tables.
            load.rows[key] = packs(handle.Result);
            load.pending.Remove(key);
            load.taskCompleteCount++;
        };
    }

    /// <summary>
    /// Registers the gift-pack and suit-pack configurations, read from their JSON files beside the tables.
    /// Registering again keeps the first registration.
    /// </summary>
    public static void RegisterConfigAssets(AssetCatalogue assets)
    {
        RegisterConfig<GiftConfig_SO>(assets, "GiftConfig_SO");
        RegisterConfig<SuitConfig_SO>(assets, "SuitConfig_SO");
    }

    static void RegisterConfig<T>(AssetCatalogue assets, string key) where T : class
    {
        if (assets.IsRegistered(key)) return;
        assets.Register(key, () =>
        {
            string path = Path.Combine(assets.ContentRoot, "tables", key + ".json");
            if (!File.Exists(path)) throw new FileNotFoundException("no configuration file for " + key);
            if (!Json.TryDeserialize<T>(AssetCatalogue.ReadContentText(path), out var config, out string error) || config == null)
                throw new InvalidDataException(error);
            return config;
        });
    }

    // "$[12].hp: ..." reads as "row 12, field hp: ...".
    static string Where(string error)
    {
        var m = System.Text.RegularExpressions.Regex.Match(error, @"^\$\[(\d+)\](?:\.([^:\[]+))?(.*?): (.*)$");
        if (!m.Success) return error;
        string field = m.Groups[2].Success ? $", field {m.Groups[2].Value}{m.Groups[3].Value}" : m.Groups[3].Value;
        return $"row {m.Groups[1].Value}{field}: {m.Groups[4].Value}";
    }

    static void IndexFirst<T>(List<T> rows, Dictionary<ushort, T> index) where T : Table<T>
    {
        foreach (var row in rows) index.TryAdd(row.tableId, row);
    }

    // Keys that other records are saved under must be unique: a repeat stops start-up.
    static void IndexUnique<TRow, TKey>(List<TRow> rows, Func<TRow, TKey> keyOf, Dictionary<TKey, TRow> index, string field)
        where TKey : notnull
    {
        foreach (var row in rows)
        {
            var key = keyOf(row);
            if (!index.TryAdd(key, row)) throw new DuplicateKeyException($"{field} {key} appears twice");
        }
    }

    static List<TRow> ListOf<TKey, TRow>(Dictionary<TKey, List<TRow>> index, TKey key) where TKey : notnull
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<TRow>();
        return list;
    }

    sealed class DuplicateKeyException(string message) : Exception(message);
}
