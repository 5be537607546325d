/*
 * Checks the game's arithmetic: fish size and grade, player level, rewards for a catch, random
 * rolls, aquarium growth and identity numbers. Most tests build a DataHost, put small table rows
 * or profile values into it, then call the tables object or the static Tool and GlobalData. Those
 * static calls receive no host, yet their results follow its rows and profile, so the host has to
 * be set up before the call and stay undisposed until the last assertion. Random results are
 * checked by counting over 4000 draws.
 */
namespace GameTests.Data;

public sealed class FormulaTests
{
    // A fish of 1 to 2 metres; 10..30 coins, 20..40 experience.
    static DataHost WithFish()
    {
        var h = new DataHost();
        // The range is exactly 1 metre, so a length in metres less FishMin is directly the
        // fraction of the range: 1.6 m gives 0.6.
        h.Tables.tables_FishOfId[1] = new Table_Fish { tableId = 1, mapId = 1, FishMin = 1, FishMax = 2, GoldMin = 10, GoldMax = 30, ExpMin = 20, ExpMax = 40 };
        return h;
    }

    /// <summary>
    /// Lengths go in as centimetres while the row holds metres. Below FishMin the grade stays 0,
    /// and above FishMax it goes on rising until it stops at 5: 225 cm is 1.25 of the range and
    /// gives 4.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]      // exactly FishMin
    [InlineData(90f, 0)]
    [InlineData(110f, 1)]
    [InlineData(160f, 1)]      // 0.6 of the range: the factor must be strictly below
    [InlineData(160.1f, 2)]
    [InlineData(190f, 2)]
    [InlineData(195f, 3)]
    [InlineData(225f, 4)]
    [InlineData(231f, 5)]
    [InlineData(900f, 5)]
    public void Grade_of_a_length_in_centimetres(float length, int grade)
    {
        using var h = WithFish();
        Assert.Equal(grade, h.Tables.GetGradeByLength(length, 1));
    }

    /// <summary>
    /// With a range of 1 metre the result is 1 plus the grade's factor, so grade 0 has 0.3, grade 3
    /// has 1.1 and grade 5 has 1.5. Unlike the lookup by length, this one answers in metres.
    /// </summary>
    [Theory]
    [InlineData(0, 1.3f)]
    [InlineData(3, 2.1f)]
    [InlineData(5, 2.5f)]
    [InlineData(6, 1f)]     // no factor: FishMin
    [InlineData(-1, 1f)]
    public void Length_of_a_grade_in_metres(int grade, float metres)
    {
        using var h = WithFish();
        Assert.Equal(metres, h.Tables.GetLengthByGrade(grade, 1), 5);
    }

    [Fact]
    public void Level_and_experience_inside_it_follow_their_two_columns()
    {
        using var h = new DataHost();
        h.Tables.table_Levels = new()
        {
            new Table_Level { tableId = 1, aNeedExpToNextLevel = 100, NeedExpToThisLevel = 100 },
            new Table_Level { tableId = 2, aNeedExpToNextLevel = 200, NeedExpToThisLevel = 150 },
            new Table_Level { tableId = 3, aNeedExpToNextLevel = 300, NeedExpToThisLevel = 300 },
        };
        var r = h.Tables;
        // Level bounds are running sums of aNeedExpToNextLevel: level 2 starts at 100 and level 3
        // at 100 + 200 = 300. Experience past the last row stays at the last level.
        Assert.Equal(new ushort[] { 1, 1, 2, 2, 3, 3 }, new uint[] { 0, 99, 100, 299, 300, 10_000 }.Select(e => r.GetNowLevelFromExp(e)!.tableId));
        Assert.Equal(42u, r.GetNowLevelRealExp(42));       // inside the first level: unchanged
        // Experience inside a level subtracts NeedExpToThisLevel of the rows before it: 120 - 100
        // = 20, and below 10,000 - (100 + 150) = 9,750. Row 2 differs between its columns (200 and
        // 150), so mixing them up changes the result.
        Assert.Equal(20u, r.GetNowLevelRealExp(120));
        Assert.Equal(9_750u, r.GetNowLevelRealExp(10_000)); // beyond the table: above the last level's start

        r.table_Levels.Clear();
        Assert.Null(r.GetNowLevelFromExp(5));
        Assert.Equal(0u, r.GetNowLevelRealExp(5));
    }

    [Fact]
    public void Coins_and_experience_of_a_catch_outside_the_guide()
    {
        using var h = WithFish();
        // Outside the guide map 1 has factor 2; inside it the factor would be 1 and the coins
        // below would halve.
        h.User.Skip = 1;
        h.User.MapId = 1;
        // FishMin: twice the minimum coins, the plain minimum experience.
        Assert.Equal(20, Tool.GetNewFishGold(100f, 1));
        Assert.Equal(20, Tool.GetNewFishExp(100f, 1));
        // Half way: coins (10 + 10) × 2, experience 10 × 2 + 20.
        Assert.Equal(40, Tool.GetNewFishGold(150f, 1));
        Assert.Equal(40, Tool.GetNewFishExp(150f, 1));
        h.User.MapId = 7;
        // Map 7 has factor 1, so the same half-way fish brings (10 + 10) × 1 = 20 coins.
        Assert.Equal(20, Tool.GetNewFishGold(150f, 1));
    }

    [Theory]
    [InlineData(1, true, 1f)]
    [InlineData(2, false, 2f)]
    [InlineData(3, false, 1.8f)]
    [InlineData(4, false, 1.8f)]
    [InlineData(6, false, 1.6f)]
    [InlineData(7, false, 1f)]
    [InlineData(10, false, 1f)]
    public void Map_reward_factor(int map, bool inGuide, float factor)
    {
        using var h = new DataHost();
        h.User.MapId = (ushort)map;
        // A new profile starts inside the guide; completing step 23 is enough to leave it.
        if (!inGuide) h.User.CompleteTouristInfoNew(23, true);
        Assert.Equal(inGuide, GlobalData.isInGuide());
        Assert.Equal(factor, GlobalData.GetMapAdd());
    }

    [Fact]
    public void Rounding_goes_to_the_even_neighbour()
    {
        using var h = new DataHost();
        h.User.Skip = 1;
        h.Tables.tables_FishOfId[2] = new Table_Fish { tableId = 2, FishMin = 1, FishMax = 2, GoldMin = 0, GoldMax = 10, ExpMin = 3, ExpMax = 4 };
        h.User.MapId = 7; // factor 1
        // A quarter of the way from 0 to 10 is 2.5, which rounding half up would turn into 3.
        Assert.Equal(2, Tool.GetNewFishGold(125f, 2));     // 2.5
        Assert.Equal(4, Tool.GetNewFishGold(135f, 2));     // 3.5
        Assert.Equal(4, Tool.GetNewFishExp(150f, 2));      // 3.5
        // Metres go in and centimetres come out.
        Assert.Equal(123.4f, Tool.GetNewFishLength(1.234f, 0, 0));
        // The lure's bonus is in percent, the collection's a fraction: +50 % and +50 %.
        Assert.Equal(246.8f, Tool.GetNewFishLength(1.234f, 50, 0.5f), 3);
        Assert.Equal(105f, Tool.GetNewFishLength(1f, 0, 0.05f), 3);
    }

    [Fact]
    public void Size_words_follow_the_bands_and_the_big_fish_rate_doubles_the_roll()
    {
        using var h = new DataHost();
        int Count(ushort rate, string word)
        {
            int n = 0;
            for (int i = 0; i < 4000; i++) if (Tool.GetFishShape(0, rate) == word) n++;
            return n;
        }
        // No text table: the words read as their ids.
        Assert.InRange(Count(0, "43222"), 300, 500);        // 10 %
        Assert.InRange(Count(99, "43226"), 300, 500);       // 10 %
        Assert.InRange(Count(150, "43226"), 2050, 2350);    // rolls 45..99 doubled: 55 %
    }

    [Fact]
    public void Random_grade_follows_the_weights_of_the_cast_quality()
    {
        using var h = new DataHost();
        // The argument of GetRandomGrade picks the row and the result is an index into its
        // weights. Row 0 can give only 2, and row 1 gives 1 in three of four draws, about 3000 of
        // 4000. An empty row and an index past the table both give 0.
        h.Tables.table_FishProb = new() { new TableFishProb { prob = [0, 0, 5] }, new TableFishProb { prob = [1, 3] }, new TableFishProb { prob = [] } };
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(2, h.Tables.GetRandomGrade(0)));
        int ones = Enumerable.Range(0, 4000).Count(_ => h.Tables.GetRandomGrade(1) == 1);
        Assert.InRange(ones, 2800, 3200);
        Assert.Equal(0, h.Tables.GetRandomGrade(2));
        Assert.Equal(0, h.Tables.GetRandomGrade(7));
    }

    [Fact]
    public void Aquarium_growth_is_over_after_three_hours_to_the_tick()
    {
        using var h = new DataHost();
        var fish = new AquariumFishInfo();
        Assert.False(Tool.GetAquariumOver(new List<AquariumFishInfo>()));
        Assert.False(Tool.GetAquariumOver(new() { fish }));
        // Stops one second short of the growth time; the next second lands exactly on it, which
        // already counts as grown.
        h.Clock.Advance(TimeSpan.FromTicks(AquaConfig.grothTimeTick - TimeSpan.TicksPerSecond));
        Assert.False(Tool.GetAquariumOver(new() { fish }));
        h.Clock.Advance(TimeSpan.FromSeconds(1));
        // One grown fish is enough, even behind one that has only just been put in.
        Assert.True(Tool.GetAquariumOver(new() { new AquariumFishInfo(), fish }));
    }

    /// <summary>
    /// The first 17 digits, weighted as the standard prescribes, sum to 167; 167 mod 11 is 2, for
    /// which the check character is X. It is accepted in either case.
    /// </summary>
    [Theory]
    [InlineData("11010519491231002X", true)]
    [InlineData("11010519491231002x", true)]
    [InlineData("110105194912310021", false)]   // wrong check character
    [InlineData("99010519491231002X", false)]   // no such region
    [InlineData("11010519491331002X", false)]   // month 13
    [InlineData("1101051949123100", false)]
    [InlineData("11010519491231002", false)]
    [InlineData("1101a519491231002X", false)]
    public void Identity_number_check(string number, bool valid) => Assert.Equal(valid, Tool.CheckChinaIDCardNumberFormat(number));
}
