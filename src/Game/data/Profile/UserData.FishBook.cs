using System.Text;
using System.Text.Json;
using Engine;

public partial class UserData
{
    // Global page numbers run over the maps in this order.
    static readonly int[] PageOrder = { 1, 2, 9, 3, 4, 5, 6, 7, 8, 10 };

    static string PageKey(int map, int index) => "Archive_Map_" + map + "_index_" + index;

    /// <summary>
    /// The page of a map's archive row at a position. A page never saved is made with every fish uncaught and
    /// the ladder at level 1 and saved at once; a saved page is parsed once and then served from memory.
    /// </summary>
    public FishBookInfo GetFishBookInfoByMap(int map, int index)
    {
        var row = R.GetArchiveTableFromMapId((ushort)map)[index];
        string key = PageKey(map, index);
        if (Prefs.HasKey(key))
        {
            int n = GetFishBookIdByMap(map, index);
            if (fishBookFromId.TryGetValue(n, out var cached)) return cached;
            var saved = ReadRecord<FishBookInfo>(key);
            if (saved != null)
            {
                saved.table ??= row.Copy();
                fishBookFromId[n] = saved;
                return saved;
            }
        }
        var page = NewPage(row);
        WriteText(key, Json.Serialize(page));
        return page;
    }

    static FishBookInfo NewPage(Table_Archive row)
    {
        var page = new FishBookInfo { table = row.Copy(), nextRewardLevel = 1 };
        foreach (int id in new[] { row.fishId1, row.fishId2, row.fishId3 })
        {
            if (id == -1) continue;
            page.fishIds.Add(id);
            page.archives.Add(new ArchiveFishBookInfo { fishId = id, fishGrade = 1, recordTime = "0" });
        }
        return page;
    }

    public List<FishBookInfo> GetFishBookTotalInfosByMap(int map)
    {
        var pages = new List<FishBookInfo>();
        int count = GetFishBookCountOfMap(map);
        for (int i = 0; i < count; i++) pages.Add(GetFishBookInfoByMap(map, i));
        return pages;
    }

    public int GetFishBookCountOfMap(int map) => R.GetArchiveTableFromMapId((ushort)map).Count;

    /// <summary>The global number of a page: pages counted over the maps 1, 2, 9, 3, 4 ... 8, 10.</summary>
    public int GetFishBookIdByMap(int map, int index)
    {
        int n = index;
        foreach (int m in PageOrder)
        {
            if (m == Math.Clamp(map, 1, 10)) break;
            n += GetFishBookCountOfMap(m);
        }
        return n;
    }

    public int GetFishBookMapByFishId(int fishId) => R.tables_FishOfId[(ushort)fishId].mapId;

    /// <summary>The position among its map's pages of the last page naming the fish; 0 when none does.</summary>
    public int GetFishBookIndexByFishId(int fishId)
    {
        var rows = R.GetArchiveTableFromMapId((ushort)GetFishBookMapByFishId(fishId));
        int found = 0;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].fishId1 == fishId || rows[i].fishId2 == fishId || rows[i].fishId3 == fishId) found = i;
        return found;
    }

    public FishBookInfo GetFishBookInfoByFishId(int fishId) =>
        GetFishBookInfoByMap(GetFishBookMapByFishId(fishId), GetFishBookIndexByFishId(fishId));

    /// <summary>The fish's position on its page (the last match); 0 when it is not there.</summary>
    public int GetFishIndexInBook(int fishId)
    {
        int i = GetFishBookInfoByFishId(fishId).fishIds.LastIndexOf(fishId);
        return i < 0 ? 0 : i;
    }

    /// <summary>The fish's entry on its fish-book page; none when no page shows it.</summary>
    public ArchiveFishBookInfo? GetBookEntry(int fishId)
    {
        if (!IsOnAPage(fishId)) return null;
        var page = GetFishBookInfoByFishId(fishId);
        int i = GetFishIndexInBook(fishId);
        return i < page.archives.Count ? page.archives[i] : null;
    }

    /// <summary>Whether some page of the fish book shows the fish.</summary>
    public bool IsOnAPage(int fishId)
    {
        if (R.GetFishTableFromFishId((ushort)fishId) is not { } fish) return false;
        foreach (var row in R.GetArchiveTableFromMapId(fish.mapId))
            if (row.fishId1 == fishId || row.fishId2 == fishId || row.fishId3 == fishId) return true;
        return false;
    }

    /// <summary>Saves a page, and marks its archive id as claimable when its current reward is unlocked.</summary>
    public void ChangeFishBookInfo(FishBookInfo info)
    {
        string key = PageKey(info.table.mapId, info.table.index);
        string json = Json.Serialize(info);
        if (info.isUnLockReward && !info.isReceiveReward) MarkClaimable(info.table.tableId);
        WriteText(key, json);
    }

    void MarkClaimable(int id)
    {
        if (!archiveIdCompleted.Contains(id)) archiveIdCompleted.Add(id);
        if (!archiveIdComHint.ContainsKey(id))
        {
            archiveIdComHint[id] = true;
            WriteInt("ArchiveHint_" + id, 0);
        }
    }

    /// <summary>
    /// Records a landed fish on its page: one more catch, and the time, length and grade when it is the
    /// longest. A fish that no page shows is not recorded.
    /// </summary>
    public void RecordFishAchieve(Entity_Fish fish) => RecordFishAchieve(fish.table_Fish.tableId, fish.length, fish.fishGrade);

    public void RecordFishAchieve(int fishId, float length, int grade)
    {
        if (!IsOnAPage(fishId))
        {
            Log.Warning($"fish {fishId} is on no fish-book page; the catch is not recorded there");
            return;
        }
        var page = GetFishBookInfoByFishId(fishId);
        var entry = page.archives[GetFishIndexInBook(fishId)];
        entry.count++;
        entry.bGet = true;
        if (entry.maxLength < length)
        {
            entry.recordTime = NowTicks.ToString(System.Globalization.CultureInfo.InvariantCulture);
            entry.maxLength = length;
            entry.fishGrade = grade;
        }
        ChangeFishBookInfo(page);
        page.isUnLockReward = IsCanReceiveAwardByInfo(page);
        ChangeFishBookInfo(page);
    }

    public bool IsCanReceiveAward(Entity_Fish fish) => IsCanReceiveAwardByInfo(GetFishBookInfoByFishId(fish.table_Fish.tableId));

    /// <summary>Every fish of the page caught, each at least at the current level's grade, and the ladder not finished.</summary>
    public bool IsCanReceiveAwardByInfo(FishBookInfo info) =>
        GetFishBookMinGrade(info) >= info.nextRewardLevel && IsFishAllUnLock(info) && !info.isReceiveReward;

    public int GetFishBookMinGrade(FishBookInfo info)
    {
        int min = int.MaxValue;
        foreach (var a in info.archives) min = Math.Min(min, a.fishGrade);
        return min;
    }

    public bool IsFishAllUnLock(FishBookInfo info)
    {
        for (int i = 0; i < info.table.fishCount; i++)
            if (i >= info.archives.Count || !info.archives[i].bGet) return false;
        return true;
    }

    static int RewardSlot(Table_Archive t, int level, bool count) => level switch
    {
        1 => count ? t.rewardCount1 : t.rewardId1,
        2 => count ? t.rewardCount2 : t.rewardId2,
        3 => count ? t.rewardCount3 : t.rewardId3,
        4 => count ? t.rewardCount4 : t.rewardId4,
        5 => count ? t.rewardCount5 : t.rewardId5,
        6 => count ? t.rewardCount6 : t.rewardId6,
        7 => count ? t.rewardCount7 : t.rewardId7,
        _ => count ? 0 : -1,
    };

    public int GetFishBookRewardId(FishBookInfo info) => RewardSlot(info.table, info.nextRewardLevel, count: false);

    public int GetFishBookRewardCount(FishBookInfo info) => RewardSlot(info.table, info.nextRewardLevel, count: true);

    public List<int> GetFishBookRewardIdList(FishBookInfo info) =>
        Enumerable.Range(1, 7).Select(l => RewardSlot(info.table, l, count: false)).ToList();

    public List<int> GetFishBookRewardCountList(FishBookInfo info) =>
        Enumerable.Range(1, 7).Select(l => RewardSlot(info.table, l, count: true)).ToList();

    static bool ClaimBlocked(FishBookInfo info)
    {
        if (!info.isReceiveReward && info.isUnLockReward) return false;
        Log.Info("图鉴奖励没解锁");
        return true;
    }

    /// <summary>Grants the reward of the page's current level (lines in the 2000s, lures in the 3000s).</summary>
    public void ReceiveAward(FishBookInfo info)
    {
        if (ClaimBlocked(info)) return;
        int id = GetFishBookRewardId(info), count = GetFishBookRewardCount(info);
        using var write = Prefs.InOneWrite();
        switch (id)
        {
            case >= 0 and <= 999: GlobalData.AddInfo(SuitItemType.Rod, id, count); break;
            case >= 1000 and <= 1999: GlobalData.AddInfo(SuitItemType.Reel, id - 1000, count); break;
            case >= 2000 and <= 2999: GlobalData.AddInfo(SuitItemType.Line, id - 2000, count); break;
            case >= 3000 and <= 3999: GlobalData.AddInfo(SuitItemType.Lure, id - 3000, count); break;
            case 10000: CoinCount += count; break;
            case 10001: DiamondCount += count; break;
            case 11001: CoinPropCount += count; break;
            case 11002: EXPPropCount += count; break;
            case 11003: BigFishPropCount += count; break;
        }
    }

    /// <summary>Moves the page's ladder on after a claim; after level 7 the ladder is finished.</summary>
    public FishBookInfo GetFishBookReward(FishBookInfo info)
    {
        if (ClaimBlocked(info)) return info;
        int level = info.nextRewardLevel;
        bool advanced = level <= 6;
        if (advanced) info.nextRewardLevel = level + 1;
        int min = GetFishBookMinGrade(info);
        if (advanced)
        {
            info.isUnLockReward = min >= info.nextRewardLevel;
            info.isReceiveReward = false;
        }
        else
        {
            info.isUnLockReward = true;
            info.isReceiveReward = true;
        }
        int id = info.table.tableId;
        archiveIdCompleted.Remove(id);
        archiveIdComHint.Remove(id);
        if (Prefs.HasKey("ArchiveHint_" + id)) Prefs.DeleteKey("ArchiveHint_" + id);
        ChangeFishBookInfo(info);
        return info;
    }

    /// <summary>Rebuilds the claim hints (at lobby entry).</summary>
    public void LoadOriHint()
    {
        for (int map = 1; map <= Config.MaxMap; map++)
            foreach (var page in GetFishBookTotalInfosByMap(map))
                if (page.isUnLockReward && !page.isReceiveReward && !archiveIdCompleted.Contains(page.table.tableId))
                    archiveIdCompleted.Add(page.table.tableId);

        for (int i = 0; i < R.table_Archives.Count; i++)
        {
            string key = "ArchiveHint_" + i;
            if (Prefs.HasKey(key))
            {
                if (ReadInt(key, 1) == 0) archiveIdComHint.TryAdd(i, true);
                continue;
            }
            var row = R.table_Archives[i];
            var page = GetFishBookInfoByMap(row.mapId, row.index);
            if (page.isUnLockReward && !page.isReceiveReward)
            {
                archiveIdComHint.TryAdd(i, true);
                WriteInt(key, 0);
            }
        }
    }

    public void ChangeArchiveHint(int id, int value) => WriteInt("ArchiveHint_" + id, value);

    public bool GetArchiveFishComplete() => archiveIdCompleted.Count > 0;

    public bool GetArchiveFishComHint()
    {
        bool any = false;
        foreach (var (id, value) in archiveIdComHint)
        {
            Log.Info("图鉴key2_:" + id + "图鉴value2_:" + value);
            any |= value;
        }
        return any;
    }

    public void SetCancelArchiveFishComHint()
    {
        foreach (int id in archiveIdComHint.Keys.ToList())
        {
            archiveIdComHint[id] = false;
            WriteInt("ArchiveHint_" + id, 1);
        }
    }

    /// <summary>Once per profile: carries the older archive's catches over to the pages.</summary>
    public void LoadArchive()
    {
        if (ChangeArchive != 0) return;
        for (int i = 0; i < R.table_Archives.Count; i++)
        {
            if (!R.table_ArchivesOfId.TryGetValue((ushort)i, out var row)) continue;
            var fish = new[] { row.fishId1, row.fishId2, row.fishId3 }.Where(id => id != -1).ToList();
            if (fish.Count == 0 || R.GetFishTableFromFishId((ushort)fish[0]) == null) continue;
            var page = GetFishBookInfoByFishId(fish[0]);
            for (int k = 0; k < fish.Count && k < page.archives.Count; k++)
            {
                var old = GetArchive(fish[k]);
                bool caught = old.nowNumber != 0 || old.getNumber != 0;
                var entry = page.archives[k];
                entry.bGet = caught;
                float grade1 = R.GetFishTableFromFishId((ushort)fish[k]) is { } f ? (float)f.Grade1 * 100f : 0f;
                entry.maxLength = caught ? grade1 : 0;
                entry.count = caught ? 1 : 0;
            }
            page.isUnLockReward = IsFishAllUnLock(page);
            if (page.isUnLockReward) MarkClaimable(page.table.tableId);
            ChangeFishBookInfo(page);
        }
        ChangeArchive = 1;
    }

    /// <summary>The older record of a fish; a new empty one when the older archive has none.</summary>
    public ArchiveFishInfo GetArchive(int id)
    {
        string key = "Archive" + id;
        if (!Prefs.HasKey(key)) return new ArchiveFishInfo { fishId = id };
        if (archiveFromFishId.TryGetValue(id, out var cached)) return cached;
        string text = ReadText(key, "");
        Log.Info("archive" + text);
        var record = ReadRecord<ArchiveFishInfo>(key) ?? new ArchiveFishInfo { fishId = id };
        archiveFromFishId[id] = record;
        return record;
    }

    public ArchiveFishInfo GetArchiveFishInfoFromId(ushort tableId) => GetArchive(tableId);

    public int ChangeArchive
    {
        get => ReRead("IsChangeArchive", ref changeArchive);
        set { changeArchive = value; WriteInt("IsChangeArchive", value); }
    }

    // ---- aquarium list -------------------------------------------------------------------------------

    public List<AquariumFishInfo> GetAquariumFishInfos() => aquariumFishInfos;

    /// <summary>The tank's largest capacity: the tank screen builds a slot for every place.</summary>
    public const ushort AquariumMaxLimit = 999;

    /// <summary>Saved tank fish beyond the capacity, as saved (the text between their brackets): kept, never loaded.</summary>
    ReadOnlyMemory<char> aquariumHeld;

    /// <summary>Whether saved tank fish were held back beyond the capacity at load.</summary>
    public bool AquariumHeldBack => !aquariumHeld.IsEmpty;

    /// <summary>
    /// Reads the saved tank list: at most the capacity's fish; the rest stays in the store as it was, unread,
    /// with a warning. A start time outside the calendar reads as caught now, with a warning naming the key.
    /// </summary>
    void LoadAquarium(string json)
    {
        int max = AquariumMax;
        aquariumHeld = ReadOnlyMemory<char>.Empty;
        // Only as much of the text as the loaded fish need is read: a longer list costs no more.
        for (int chars = Math.Min(json.Length, 1 << 14); ; chars = Math.Min(json.Length, chars * 2))
        {
            if (chars < json.Length && char.IsHighSurrogate(json[chars - 1])) chars--;
            if (ReadAquarium(json, chars, max)) return;
        }
    }

    const string AquariumKey = "\"AquariumFishInfos\"";

    /// <summary>One try over the first <paramref name="chars"/> characters; false when they end too soon.</summary>
    bool ReadAquarium(string json, int chars, int max)
    {
        bool final = chars == json.Length;
        byte[] utf8 = Encoding.UTF8.GetBytes(json, 0, chars);
        var reader = new Utf8JsonReader(utf8, final, new JsonReaderState(new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }));
        var fish = new List<AquariumFishInfo>();
        var warnings = new List<string>();
        int index = 0;
        try
        {
            if (!reader.Read()) return Broken(final, "no JSON");
            if (reader.TokenType != JsonTokenType.StartArray) return Broken(true, "expected a JSON array");
            while (true)
            {
                if (!reader.Read()) return Broken(final, "the list does not end");
                if (reader.TokenType == JsonTokenType.EndArray) break;
                if (fish.Count >= max)
                {
                    int from = Encoding.UTF8.GetCharCount(utf8, 0, (int)reader.TokenStartIndex);
                    int end = json.LastIndexOf(']');
                    aquariumHeld = json.AsMemory(from, Math.Max(0, end - from));
                    warnings.Add($"Saved {AquariumKey} holds more fish than the tank's {max}; the first {max} are loaded, the rest stay saved as they are.");
                    break;
                }
                var probe = reader;
                if (!probe.TrySkip()) return Broken(final, "the list does not end");
                using (var element = JsonDocument.ParseValue(ref reader))
                    if (Fish(element.RootElement, index, warnings) is { } f) fish.Add(f);
                index++;
            }
        }
        catch (JsonException e)
        {
            return Broken(true, $"broken JSON at line {e.LineNumber + 1}");
        }
        aquariumFishInfos = fish;
        foreach (string w in warnings) Log.Warning(w);
        return true;
    }

    // False to read more of the text; true, with the tank left empty, when there is no more.
    static bool Broken(bool final, string why)
    {
        if (final) Log.Warning($"Saved {AquariumKey} could not be read ({why}); the aquarium starts empty.");
        return final;
    }

    static AquariumFishInfo? Fish(JsonElement e, int index, List<string> warnings)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (!Json.TryDeserialize<AquariumFishInfo>(e.GetRawText(), out var f, out string error) || f == null)
        {
            warnings.Add($"Saved {AquariumKey} fish {index} could not be read ({error}); it is left out.");
            return null;
        }
        if (f.startTime < DateTime.MinValue.Ticks || f.startTime > DateTime.MaxValue.Ticks)
        {
            warnings.Add($"Saved {AquariumKey} fish {index} ({f.fishId}) has a start time outside the calendar ({f.startTime}); it reads as caught now.");
            f.startTime = World.Current.Clock.LocalNow.Ticks;
        }
        return f;
    }

    /// <summary>The tank list as saved: the loaded fish, then those held back beyond the capacity.</summary>
    string AquariumJson()
    {
        string json = Json.Serialize(aquariumFishInfos);
        if (aquariumHeld.IsEmpty) return json;
        return string.Concat(json.AsSpan(0, json.Length - 1), aquariumFishInfos.Count > 0 ? "," : "", aquariumHeld.Span, "]");
    }

    /// <summary>Puts a fish into the aquarium when there is room; answers whether another would still fit.</summary>
    public bool AddAquariumFishInfos(AquariumFishInfo info)
    {
        int max = AquariumMax;
        if (aquariumFishInfos.Count < max)
        {
            aquariumFishInfos.Add(info);
            string json = AquariumJson();
            Log.Info("水族馆信息" + json);
            WriteText("AquariumFishInfos", json);
        }
        return aquariumFishInfos.Count < max;
    }

    /// <summary>Takes this very fish out of the aquarium; false when it is not there.</summary>
    public bool RemoveAquariumFishInfos(AquariumFishInfo info)
    {
        int i = aquariumFishInfos.FindIndex(f => ReferenceEquals(f, info));
        if (i < 0) return false;
        aquariumFishInfos.RemoveAt(i);
        WriteText("AquariumFishInfos", AquariumJson(), flush: false);
        return true;
    }

    /// <summary>The tank's capacity, saved as "AquariumMax" (default 10), at most <see cref="AquariumMaxLimit"/>.</summary>
    public ushort AquariumMax
    {
        get
        {
            int saved = ReadInt("AquariumMax", 10);
            if (saved is < 0 or > AquariumMaxLimit && saved != lastOddMax)
            {
                lastOddMax = saved;
                Log.Warning($"Saved \"AquariumMax\" is {saved}, outside 0 to {AquariumMaxLimit}; reading {(saved < 0 ? 10 : AquariumMaxLimit)}.");
            }
            return aquariumMax = (ushort)(saved < 0 ? 10 : Math.Min(saved, AquariumMaxLimit));
        }
        set { aquariumMax = Math.Min(value, AquariumMaxLimit); WriteInt("AquariumMax", aquariumMax, flush: false); }
    }

    int lastOddMax = -1;

    /// <summary>The number of fish placed in the aquarium so far (the serial of the last one).</summary>
    public int FishCount
    {
        get => ReReadCount("FishCount", ref fishCount);
        set { fishCount = value; WriteLong("FishCount", value); }
    }

    public int Grow1
    {
        get => ReRead(FishCount + "_Grow1", ref grow1);
        set { grow1 = value; WriteInt(FishCount + "_Grow1", value); }
    }

    public int Grow2
    {
        get => ReRead(FishCount + "_Grow2", ref grow2);
        set { grow2 = value; WriteInt(FishCount + "_Grow2", value); }
    }

    public int Grow3
    {
        get => ReRead(FishCount + "_Grow3", ref grow3);
        set { grow3 = value; WriteInt(FishCount + "_Grow3", value); }
    }

    public int GetLevelFishCount
    {
        get => ReadInt("LevelFish_" + Level, 0);
        set => WriteInt("LevelFish_" + Level, value);
    }

    public void AddLevelFishCount()
    {
        string key = "LevelFish_" + Level;
        WriteInt(key, Prefs.HasKey(key) ? ReadInt(key, 0) + 1 : 1);
    }
}
