/*
 * Checks the design tables against each other: unique and gapless ids, references that lead to
 * real rows, reward and task codes, and texts in three languages. The tests read JSON directly
 * through Load, which caches each table, and the short helpers Rows, I, S and Ids, which throw
 * when a field is missing, so a missing column fails a test too. IsItem, AssertReward and
 * AssertRewardList hold the numbering of reward ids and are shared by the fish book, task and
 * catalogue tests. Several checks index a table by id, which is sound only as long as the gapless
 * test holds.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace GameTests.Content;

// Checks the shipped design tables against each other; their columns are checked against the row classes in ContentRowTests.
public sealed class ContentTests
{
    static readonly string Dir = Path.Combine(GameTests.Data.DataHost.ContentRoot, "tables");
    /// <summary>
    /// Parsed tables by file name, shared by the tests of this class and touched only under the
    /// lock in Load.
    /// </summary>
    static readonly Dictionary<string, JsonElement> Loaded = new();

    static JsonElement Load(string key)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(key, out var e))
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Dir, key + ".json")));
                // The clone outlives the document, which is disposed at the end of this block;
                // without it the cached element would throw on its next use.
                Loaded[key] = e = doc.RootElement.Clone();
            }
            return e;
        }
    }

    /// <summary>
    /// Needs a table whose root is an array. The two configurations with an object at the root go
    /// through Load instead.
    /// </summary>
    static JsonElement[] Rows(string key) => Load(key).EnumerateArray().ToArray();
    /// <summary>
    /// Throws if the field is absent or is not a whole number of 32 bits.
    /// </summary>
    static int I(JsonElement row, string field) => row.GetProperty(field).GetInt32();
    static string S(JsonElement row, string field) => row.GetProperty(field).GetString()!;
    /// <summary>
    /// A set hides repeated ids, so uniqueness has to be tested on a list.
    /// </summary>
    static HashSet<int> Ids(string key, string field = "tableId") => Rows(key).Select(r => I(r, field)).ToHashSet();

    /// <summary>
    /// Uniqueness is enough for tables looked up by id. Tables read by position must also list
    /// their ids in file order without a gap, so inserting or moving a row there breaks the test.
    /// </summary>
    [Fact]
    public void Keys_are_unique_and_positional_tables_are_gapless()
    {
        foreach (var (key, field) in new[] { ("fish", "tableId"), ("archive", "tableId"), ("level", "tableId"), ("lang", "langId"),
                     ("rod", "tableId"), ("reel", "tableId"), ("map", "tableId"), ("shop", "tableId"), ("task", "tableId"), ("proficiency", "level") })
        {
            var ids = Rows(key).Select(r => I(r, field)).ToList();
            Assert.True(ids.Count == ids.Distinct().Count(), $"duplicate {field} in {key}");
        }
        // read by position or by keys 0 .. n-1 (or 1 .. n)
        foreach (var (key, from) in new[] { ("reel", 0), ("lure", 0), ("line", 0), ("archive", 0), ("evolution", 0), ("affix", 0),
                     ("fishProb", 0), ("map", 1), ("level", 1), ("upgrade", 1), ("playerGuide", 1), ("adshop", 1) })
            Assert.Equal(Enumerable.Range(from, Rows(key).Length), Rows(key).Select(r => I(r, "tableId")));
        Assert.Equal(10, Rows("map").Length);
        Assert.Equal(8, Rows("affix").Length);
        // With ids gapless from 0, this makes an affix's position, its id and its type the same
        // number.
        Assert.All(Rows("affix"), r => Assert.Equal(I(r, "tableId"), I(r, "affixType")));
        Assert.Equal(3, Rows("fishProb").Length);
        Assert.All(Rows("fishProb"), r => Assert.Equal(6, r.GetProperty("prob").GetArrayLength()));
        Assert.Equal(23, Rows("playerGuide").Length);
        Assert.Equal(Enumerable.Range(1, Rows("proficiency").Length), Rows("proficiency").Select(r => I(r, "level")));
        Assert.All(Rows("proficiency"), r => Assert.All(new[] { "length", "atk", "price" }, f => Assert.Equal(5, r.GetProperty(f).GetArrayLength())));
        // The money of a level must fit an unsigned 16-bit number, so at most 65535.
        Assert.All(Rows("level"), r => Assert.True(I(r, "aNeedExpToNextLevel") > 0 && I(r, "NeedExpToThisLevel") > 0 && I(r, "money") <= ushort.MaxValue));
    }

    [Fact]
    public void Every_map_has_six_to_ten_fish_ending_in_a_rarest_one()
    {
        var maps = Ids("map");
        var fish = Rows("fish");
        Assert.All(fish, f => Assert.Contains(I(f, "mapId"), maps));
        Assert.All(fish, f => Assert.InRange(I(f, "RareRate"), 1, 5));
        // The three shares must add up to exactly 100: 50, 30 and 20 pass, 50, 30 and 19 do not.
        Assert.All(fish, f => Assert.Equal(100, I(f, "FightingPattern1") + I(f, "FightingPattern2") + I(f, "FightingPattern3")));
        // The size range must have some width, whereas gold and experience may have equal ends.
        Assert.All(fish, f => Assert.True(f.GetProperty("FishMin").GetDouble() < f.GetProperty("FishMax").GetDouble()));
        Assert.All(fish, f => Assert.True(I(f, "GoldMin") <= I(f, "GoldMax") && I(f, "ExpMin") <= I(f, "ExpMax")));
        foreach (int m in maps)
        {
            var own = fish.Where(f => I(f, "mapId") == m).ToList();
            Assert.InRange(own.Count, 6, 10);
            // One fish of rate 5 is enough, wherever it stands in the table.
            Assert.Contains(own, f => I(f, "RareRate") == 5);
            // Map ids run from 1 without a gap, so map m is at index m - 1. For map 3 the name
            // must be two characters, "0003", one more character and then "01".
            Assert.Matches($"^..{m:D4}.01$", S(Rows("map")[m - 1], "FileName"));
        }
        var levels = Rows("map").Select(r => I(r, "level")).ToList();
        // Equal to its own sorted copy means that the levels never fall from one map to the next;
        // neighbours may share a level.
        Assert.Equal(levels.OrderBy(l => l), levels);
    }

    [Fact]
    public void Fish_book_pages_cover_every_fish_exactly_once()
    {
        var mapOf = Rows("fish").ToDictionary(f => I(f, "tableId"), f => I(f, "mapId"));
        var seen = new List<int>();
        // The page number expected next for each map. A map not seen yet gives 0, so its pages
        // must count 0, 1, 2 in table order, even if pages of other maps stand between them.
        var nextIndex = new Dictionary<int, int>();
        foreach (var page in Rows("archive"))
        {
            int map = I(page, "mapId");
            // An id of -1 marks an empty slot and is not counted: 12, 15 and -1 make a fishCount
            // of 2.
            var ids = new[] { I(page, "fishId1"), I(page, "fishId2"), I(page, "fishId3") }.Where(id => id != -1).ToList();
            Assert.NotEmpty(ids);
            Assert.Equal(ids.Count, I(page, "fishCount"));
            Assert.All(ids, id => Assert.Equal(map, mapOf[id]));
            Assert.Equal(nextIndex.GetValueOrDefault(map), I(page, "index"));
            nextIndex[map] = I(page, "index") + 1;
            seen.AddRange(ids);
            // All seven rewards of a page must be filled, and their ids follow the fish book's own
            // numbering.
            for (int k = 1; k <= 7; k++)
                AssertReward(I(page, "rewardId" + k), I(page, "rewardCount" + k), fishBook: true);
        }
        // The ids seen are kept in a list, so a fish on two pages fails just as one on no page
        // does.
        Assert.Equal(mapOf.Keys.Order(), seen.Order());
    }

    [Fact]
    public void Rods_and_reels_evolve_along_their_series_except_the_built_in_and_guide_rods()
    {
        // The number is the productType by which evolution rows tell rods from reels.
        foreach (var (kind, key) in new[] { (0, "rod"), (1, "reel") })
        {
            var items = Rows(key).ToDictionary(r => I(r, "tableId"));
            var evo = Rows("evolution").Where(e => I(e, "productType") == kind).ToList();
            // Ids 0 and 100 must have no evolution row, and every other item must have exactly
            // one, since a second row would make the lists differ.
            var expected = items.Keys.Where(id => id != 0 && id != 100).Order();
            Assert.Equal(expected, evo.Select(e => I(e, "beforeEvoId")).Order());
            foreach (var e in evo)
            {
                var before = items[I(e, "beforeEvoId")];
                int after = I(e, "afterEvoId");
                // An afterEvoId of -1 ends a series, so there is no next item to compare.
                if (after == -1) continue;
                Assert.True(items.ContainsKey(after), $"{key} {after} missing");
                // Evolving goes up one quality within the same series, for example from colour 3
                // to 4.
                Assert.Equal(I(before, "color") + 1, I(items[after], "color"));
                Assert.Equal(I(before, "series"), I(items[after], "series"));
                // The evolution row repeats the icon of the result, and the copy must be changed
                // together with the item's own.
                Assert.Equal(S(items[after], "iconPath"), S(e, "afterEvoIconPath"));
                Assert.InRange(e.GetProperty("rate").GetDouble(), 0.01, 1.0);
            }
            Assert.All(items.Values, r => Assert.InRange(I(r, "color"), 1, 6));
        }
    }

    [Fact]
    public void Row_zero_of_each_kind_is_the_built_in_default()
    {
        foreach (var (key, icon, texture) in new[] { ("rod", "IM_rod_X", "D00X"), ("reel", "IM_reel_X", "R00X"), ("lure", "IM_lure_X", "L00X"), ("line", "IM_line_A1", "E00A") })
        {
            // Taken by position, and the id is checked too, so the default has to be both first in
            // the file and numbered 0.
            var row = Rows(key)[0];
            Assert.Equal(0, I(row, "tableId"));
            Assert.Equal(icon, S(row, "iconPath"));
            Assert.Equal(texture, S(row, "texturePath"));
        }
        Assert.Equal(400, I(Rows("rod")[0], "Damage"));
        Assert.Equal(400, I(Rows("reel")[0], "Damage"));
        Assert.Equal(25001, I(Rows("rod")[0], "introduce"));
        Assert.Equal(26001, I(Rows("reel")[0], "introduce"));
        Assert.Contains(100, Ids("rod"));
        Assert.Contains(1, Ids("lure"));   // the guide's reward ladder pays lure 1
    }

    [Fact]
    public void Tasks_are_numbered_per_map_and_name_real_targets()
    {
        var fishMap = Rows("fish").ToDictionary(f => I(f, "tableId"), f => I(f, "mapId"));
        // The number of upgrade rows is the highest count a task of type 4 may ask for.
        int upgrades = Rows("upgrade").Length;
        foreach (int m in Ids("map"))
        {
            // Kept in table order, so the tasks of a map must be numbered 1, 2, 3 in the file and
            // not just as a set.
            var own = Rows("task").Where(t => I(t, "map") == m).Select(t => I(t, "mapTaskID")).ToList();
            Assert.Equal(Enumerable.Range(1, own.Count), own);
            Assert.NotEmpty(own);
        }
        foreach (var t in Rows("task"))
        {
            int type = I(t, "taskType"), num = I(t, "paramNum"), id = I(t, "paramID"), map = I(t, "map");
            string where = "task " + (map * 100 + I(t, "mapTaskID"));
            // The id joins map and number: task 7 of map 3 is 307.
            Assert.Equal(map * 100 + I(t, "mapTaskID"), I(t, "tableId"));
            Assert.True(num > 0, where);
            switch (type)
            {
                // Either -1 or a fish of the task's own map. An id that is no fish at all throws
                // in the lookup, which fails the test as well.
                case 1: Assert.True(id == -1 || fishMap[id] == map, where); break;
                case 2:
                    Assert.True(id == 10002 || IsItem(id), where);
                    // Below 10000 the id names an item: 2005 splits into productType 2, a lure,
                    // and item 5. Single then requires exactly one shop row that sells it.
                    if (id < 10000)
                    {
                        // a coin purchase counts the row's pack size, a diamond purchase counts 1
                        var row = Rows("shop").Single(r => I(r, "productType") == id / 1000 && I(r, "ItemId") == id % 1000);
                        // With a pack of 20, a count of 40 can be reached by whole purchases and
                        // 30 cannot.
                        Assert.True(I(row, "costType") == 1 ? num % I(row, "productCount") == 0 : num == 1, where);
                    }
                    break;
                case 3: Assert.True(IsItem(id), where); break;
                // Ids below 2000 are rods and reels, so a lure or a line is refused for this type.
                case 4: Assert.True(id < 2000 && IsItem(id) && num <= upgrades, where); break;
                case 5: Assert.Equal(map, id); break;
                case 6: Assert.Equal(-1, id); break;
                case 7: Assert.InRange(id, 11001, 11003); break;
                // The count may not exceed the number of fish that live in the map, or the task
                // could not be completed.
                case 8: Assert.True(num <= fishMap.Values.Count(v => v == map), where); break;
                // Unlike type 1, this one allows no -1: it must name a fish of this map.
                case 9: Assert.True(fishMap.TryGetValue(id, out int fm) && fm == map, where); break;
                // A new task type fails until it gets a case of its own here.
                default: Assert.Fail(where + " has type " + type); break;
            }
            AssertRewardList(t.GetProperty("award"));
        }
    }

    [Fact]
    public void Rewards_and_catalogue_rows_name_existing_items()
    {
        foreach (var map in Rows("map"))
            foreach (var stage in new[] { "unlock", "B", "A", "S", "SS" })
                AssertRewardList(map.GetProperty(stage));
        foreach (var v in Rows("adshop"))
            AssertReward(I(v, "itemId"), I(v, "param"), fishBook: false);

        // The order matters: the index is the shop's productType, and the suit packs reach the
        // same names by type - 6.
        string[] kinds = { "rod", "reel", "lure", "line" };
        var shop = Rows("shop");
        foreach (var row in shop)
        {
            // Single fails both when the item is missing and when its id occurs twice.
            var item = Rows(kinds[I(row, "productType")]).Single(r => I(r, "tableId") == I(row, "ItemId"));
            Assert.Equal(I(item, "color"), I(row, "color"));
            Assert.Equal(S(item, "iconPath"), S(row, "iconPath"));
            Assert.Contains(I(row, "costType"), new[] { 1, 2 });
            Assert.True(I(row, "costCount") > 0 && I(row, "costCount") == I(row, "cost"));
        }
        var firstRod = shop.First(r => I(r, "productType") == 0);
        Assert.Equal(100, I(firstRod, "ItemId"));   // the guide points at the first rod row
        // Each of the four kinds must be on sale at least once.
        Assert.All(kinds, k => Assert.Contains(shop, r => kinds[I(r, "productType")] == k));

        var gifts = Load("GiftConfig_SO").GetProperty("Gifts").EnumerateArray().ToList();
        Assert.NotEmpty(gifts);
        // Two packs may not share a product id.
        Assert.Equal(gifts.Count, gifts.Select(g => S(g, "IAP_ProductID")).Distinct().Count());
        foreach (var g in gifts)
        {
            Assert.True(I(g, "RMB") > 0 && I(g, "Limit_Purchase_Count") >= 0);
            // The flag has to be a JSON true or false; a 0 or 1 fails.
            Assert.Contains(g.GetProperty("IsPopupGift").ValueKind, new[] { JsonValueKind.True, JsonValueKind.False });
            foreach (var it in g.GetProperty("Items").EnumerateArray())
            {
                Assert.True(I(it, "Type") is >= 1 and <= 5 && I(it, "Count") > 0);
            }
        }
        var suits = Load("SuitConfig_SO").GetProperty("Gifts").EnumerateArray().ToList();
        Assert.NotEmpty(suits);
        foreach (var s in suits)
        {
            Assert.True(I(s, "Diamond") > 0);
            foreach (var it in s.GetProperty("Items").EnumerateArray())
            {
                int type = I(it, "Type");
                Assert.InRange(type, 1, 9);
                Assert.InRange(I(it, "Quality"), 1, 5);
                // Types 6 to 9 are gear, so type 8 leads to the lures. For lower types the Id is
                // not looked up. As Quality ends at 5 and must equal the item's colour, gear of
                // colour 6 cannot be put in a suit pack.
                if (type >= 6)
                {
                    var item = Rows(kinds[type - 6]).Single(r => I(r, "tableId") == I(it, "Id"));
                    Assert.Equal(I(item, "color"), I(it, "Quality"));
                    // The line shows what the pack grants: one rod or reel, twenty lures or lines.
                    Assert.Equal(type <= 7 ? 1 : 20, I(it, "Count"));
                }
            }
        }
    }

    /// <summary>
    /// The damage limit allows at most 25206, since 1.3 times that is 32767.8 while 25207 already
    /// gives 32769.1. Raising a rod or reel beyond it fails here.
    /// </summary>
    [Fact]
    public void What_the_shops_show_is_what_they_give()
    {
        // A kept lure or line stock is no coin source: a sale pays its price times the whole stock.
        Assert.All(Rows("lure").Concat(Rows("line")), r => Assert.Equal(0, I(r, "sellValue")));
        // A diamond-bought rod or reel keeps its best variety's damage within 16 bits.
        Assert.All(Rows("rod").Concat(Rows("reel")), r => Assert.True(I(r, "Damage") * 1.3 < 32768));
        var keys = Rows("adshop").Select(r => I(r, "tableId")).ToList();
        Assert.Equal(Enumerable.Range(1, keys.Count), keys);
    }

    static bool IsItem(int rewardId, bool fishBook = false)
    {
        string[] kinds = fishBook ? new[] { "rod", "reel", "line", "lure" } : new[] { "rod", "reel", "lure", "line" };
        return rewardId is >= 0 and < 4000 && Ids(kinds[rewardId / 1000]).Contains(rewardId % 1000);
    }

    /// <summary>
    /// Besides items, 10000, 10001 and 11001 to 11003 are valid everywhere, but 10002 and 10003
    /// only outside the fish book. A count of zero is refused.
    /// </summary>
    static void AssertReward(int id, int count, bool fishBook)
    {
        bool known = IsItem(id, fishBook) || id is 10000 or 10001 or 11001 or 11002 or 11003 || (!fishBook && id is 10002 or 10003);
        Assert.True(known, $"reward id {id} names nothing");
        Assert.True(count > 0, $"reward {id} count {count}");
    }

    /// <summary>
    /// A reward list holds at least one entry, and each entry is a pair of id and count, such as
    /// [10000, 50].
    /// </summary>
    static void AssertRewardList(JsonElement list)
    {
        Assert.True(list.GetArrayLength() > 0);
        foreach (var pair in list.EnumerateArray())
        {
            Assert.Equal(2, pair.GetArrayLength());
            AssertReward(pair[0].GetInt32(), pair[1].GetInt32(), fishBook: false);
        }
    }

    [Fact]
    public void Guide_steps_put_demos_and_reward_ladders_where_the_flow_expects_them()
    {
        foreach (var row in Rows("playerGuide"))
        {
            int step = I(row, "tableId");
            int format = I(row, "format");
            // Comparing two truth values makes the rule hold both ways: steps 3, 7, 8 and 14 must
            // have format 3, and no other step may.
            Assert.Equal(step is 3 or 7 or 8 or 14, format == 3);
            // Format 2 is allowed on other steps too, but only with a rewardType of -1.
            Assert.Equal(step is 11 or 17 or 22, format == 2 && I(row, "rewardType") != -1);
            Assert.InRange(format, 1, 3);
        }
    }

    // Ids the code names directly: loading steps, popups, units, quality and size words, and the built-in items' intros.
    static readonly int[] FixedIds =
    {
        25001, 26001, 43008, 43009, 43010, 43011, 43012, 43013, 43014, 43015, 43016, 43017, 43019, 43020, 43022, 43032, 43033, 43034,
        43035, 43036, 43037, 43038, 43040, 43049, 43050, 43051, 43052, 43053, 43056, 43057, 43058, 43059, 43061, 43062, 43063, 43064,
        43065, 43066, 43067, 43068, 43069, 43070, 43071, 43072, 43075, 43080, 43081, 43084, 43085, 43093, 43094, 43095, 43097, 43098,
        43099, 43100, 43101, 43102, 43103, 43104, 43105, 43106, 43115, 43116, 43117, 43118, 43119, 43120, 43121, 43122, 43123, 43124,
        43125, 43126, 43127, 43128, 43129, 43130, 43131, 43132, 43133, 43134, 43135, 43136, 43137, 43138, 43139, 43140, 43141, 43142,
        43143, 43144, 43145, 43146, 43147, 43148, 43149, 43150, 43151, 43152, 43153, 43154, 43155, 43156, 43157, 43158, 43159, 43160,
        43161, 43162, 43163, 43164, 43165, 43168, 43169, 43170, 43171, 43172, 43174, 43175, 43176, 43177, 43178, 43179, 43180, 43181,
        43182, 43183, 43184, 43185, 43186, 43188, 43189, 43190, 43191, 43192, 43193, 43194, 43195, 43196, 43197, 43198, 43199, 43200,
        43201, 43202, 43204, 43210, 43211, 43212, 43213, 43214, 43216, 43217, 43219, 43220, 43221, 43222, 43223, 43224, 43225, 43226,
    };

    // The columns the row classes mark as text ids.
    static readonly (string Table, string Field)[] TextFields = ContentRowTests.FileTypes
        .Where(f => f.Value.IsGenericType)
        .SelectMany(f => f.Value.GetGenericArguments()[0].GetMembers().Where(m => m.IsDefined(typeof(TextIdAttribute), false)).Select(m => (f.Key, m.Name)))
        .ToArray();

    [Fact]
    public void Every_text_id_in_use_has_all_three_languages_without_plain_spaces()
    {
        // Throws if two rows share a langId.
        var lang = Rows("lang").ToDictionary(r => I(r, "langId"));
        var used = FixedIds.Select(id => (id, "fixed")).ToList();
        // One known pair must be present, so that the test cannot pass on a list that came out
        // empty.
        Assert.Contains(("playerGuide", "dec"), TextFields);
        // Each id carries the table and column it came from, so a failure names its source.
        foreach (var (table, field) in TextFields)
            used.AddRange(Rows(table).Select(r => (I(r, field), table + "." + field)));
        foreach (var (id, from) in used)
        {
            Assert.True(lang.ContainsKey(id), $"text {id} ({from}) has no row");
            // Ids must fit an unsigned 16-bit number, and 0 is not allowed.
            Assert.InRange(id, 1, ushort.MaxValue);
        }
        // Covers every row of the table, including those no checked field refers to.
        foreach (var row in lang.Values)
            foreach (var column in new[] { "simplified", "traditional", "english" })
            {
                string text = S(row, column);
                Assert.False(string.IsNullOrEmpty(text), $"text {I(row, "langId")} {column} is empty");
                Assert.DoesNotContain(' ', text);   // the lookup strips plain spaces
            }
        // The digit pictures draw exactly these units, in either script.
        Assert.All(new[] { (43188, "万", "萬"), (43189, "亿", "億"), (43190, "万亿", "萬億") }, u =>
            Assert.Equal((u.Item2, u.Item3), (S(lang[u.Item1], "simplified"), S(lang[u.Item1], "traditional"))));
    }

    // Design-table fields that hold words instead of text ids; screens show them through the text table.
    static IEnumerable<(string From, string Text)> WordFields()
    {
        // The second string lists columns separated by spaces, so the shop row contributes three.
        foreach (var (table, fields) in new[] { ("affix", "affixName"), ("shop", "name description introduce"), ("lure", "description"), ("line", "description") })
            foreach (var row in Rows(table))
                foreach (var field in fields.Split(' '))
                    yield return ($"{table} {I(row, "tableId")}.{field}", S(row, field));
        foreach (var table in new[] { "SuitConfig_SO", "GiftConfig_SO" })
            foreach (var pack in Load(table).GetProperty("Gifts").EnumerateArray())
            {
                foreach (var field in new[] { "Cover_Title", "Cover_SubTitle", "Panel_Dialog" })
                    yield return ($"{table}.{field}", S(pack, field));
                // These two item fields may be absent and are then skipped, while the pack's own
                // three above are required.
                foreach (var item in pack.GetProperty("Items").EnumerateArray())
                    foreach (var field in new[] { "Name", "DamaDes" })
                        if (item.TryGetProperty(field, out var v)) yield return ($"{table} item.{field}", v.GetString()!);
            }
    }

    /// <summary>
    /// A wording passes if the whole of it is a simplified text. Otherwise each unbroken run of
    /// Chinese characters and full-width signs needs a row, either as it stands or without
    /// punctuation at its ends. Thus "x10万！" yields the run "万！", which passes because "万" has a
    /// row.
    /// </summary>
    [Fact]
    public void Every_wording_in_the_design_tables_has_a_text_row()
    {
        var simplified = Rows("lang").Select(r => S(r, "simplified")).ToHashSet();
        foreach (var (from, text) in WordFields())
        {
            if (simplified.Contains(text)) continue;
            foreach (Match run in Regex.Matches(text, @"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF01-\uFF60]+"))
                Assert.True(simplified.Contains(run.Value) || simplified.Contains(run.Value.Trim("\u3000、。，：；！？（）《》「」".ToCharArray())),
                    $"{from}: \"{run.Value}\" has no row in the text table");
        }
    }

    /// <summary>
    /// Each language must use the same set of placeholders, or a value would be lost in one of
    /// them.
    /// </summary>
    [Theory]
    [InlineData(43094, "0 1 2")]
    [InlineData(43123, "0")]
    [InlineData(43126, "0 1")]
    [InlineData(43132, "0 1")]
    [InlineData(43133, "0 1")]
    [InlineData(43135, "0 1")]
    [InlineData(43149, "0")]
    [InlineData(43191, "0")]
    [InlineData(43217, "0")]
    [InlineData(43036, "0")]
    [InlineData(43040, "0")]
    public void Format_texts_hold_exactly_their_placeholders(int id, string placeholders)
    {
        var row = Rows("lang").Single(r => I(r, "langId") == id);
        foreach (var column in new[] { "simplified", "traditional", "english" })
        {
            string text = S(row, column);
            // Distinct allows a placeholder to appear more than once, and sorting allows a
            // translation to change their order.
            var found = Regex.Matches(text, @"\{(\d+)\}").Select(m => m.Groups[1].Value).Distinct().Order();
            Assert.Equal(placeholders.Split(' ').Order(), found);
            // Once the plain placeholders are removed no brace may remain, so a form such as
            // "{0:N0}" fails.
            Assert.DoesNotMatch(@"[{}]", Regex.Replace(text, @"\{\d+\}", ""));
        }
    }

    /// <summary>
    /// Guards the other direction: a text outside the set must not contain a brace in any language.
    /// </summary>
    [Fact]
    public void Only_format_texts_carry_braces()
    {
        // A new format text has to be entered here. Its placeholders are compared only if it also
        // gets a case in the theory above, which 43584 and 43588 do not have.
        var formats = new HashSet<int> { 43094, 43123, 43126, 43132, 43133, 43135, 43149, 43191, 43217, 43036, 43040, 43584, 43588 };
        foreach (var row in Rows("lang").Where(r => !formats.Contains(I(r, "langId"))))
            foreach (var column in new[] { "simplified", "traditional", "english" })
                Assert.DoesNotMatch(@"[{}]", S(row, column));
    }
}
