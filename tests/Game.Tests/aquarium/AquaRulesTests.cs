/*
 * Tests the tank rules in AquaRules: growth over time, sale prices, serial keys kept in Prefs, and
 * the shell rolls of each growth stage. Keep gives a fish a serial and stores it under a key made
 * of fish id and length. ShellPass and DeleteSerial reach the stage flags through that serial, so
 * tests that need them call Keep first. Times and random draws are passed in, which makes the
 * results independent of clock and chance.
 */
using Engine;
using GameTests.Data;

namespace GameTests.Aquarium;

// Growth, prices, serial keys and the shell rolls of the tank.
public sealed class AquaRulesTests
{
    /// <summary>
    /// One hour in .NET ticks of 100 ns: 3600 s times 10,000,000.
    /// </summary>
    const long Hour = 36_000_000_000;
    const long Start = 638_000_000_000_000_000;

    /// <summary>
    /// Growth takes three hours. At 1.7 h progress is about 0.57 and the stage 1, at 2.0 h it is
    /// two thirds and the stage 2, and from 3 h on the stage stays 3.
    /// </summary>
    [Theory]
    [InlineData(1.7, 1, false)]
    [InlineData(2.0, 2, false)]
    [InlineData(3.0, 3, true)]
    [InlineData(5.0, 3, true)]
    [InlineData(-1.0, 1, false)] // a clock set back
    public void The_stage_follows_the_age_of_the_fish(double hours, int stage, bool grown)
    {
        long now = Start + (long)(hours * Hour);
        double p = AquaRules.Process(Start, now);
        Assert.Equal(stage, AquaRules.Stage(p));
        Assert.Equal(grown, AquaRules.IsGrown(p));
        if (grown) Assert.Equal(0, AquaRules.RemainTicks(Start, now));
        // One hour before the start, progress is held at 0 while the remaining time grows to 3 + 1
        // = 4 hours.
        if (hours < 0) Assert.Equal((0.0, 4 * Hour), (p, AquaRules.RemainTicks(Start, now)));
    }

    [Fact]
    public void The_worked_example_and_the_diamond_price_that_only_a_grown_fish_gets()
    {
        long half = Start + (long)(1.5 * Hour);
        double p = AquaRules.Process(Start, half);
        Assert.Equal(0.5, p);
        // The bonus is 60 % of the worth times the progress, in whole coins: 7 * 0.6 * 0.5 = 2.1
        // gives 2, so the sale is 9. Fully grown, 4.2 gives 4 and the sale is 11.
        Assert.Equal(2, AquaRules.GrowthBonus(p, 7));
        Assert.Equal(9, AquaRules.SaleCoins(p, 7));
        Assert.Equal(11, AquaRules.GrownSaleCoins(7));
        Assert.Equal(60, AquaRules.GrowthBonus(1, 100)); // 60 % once grown

        var row = new Table_Fish { diamond = 4 };
        Assert.Equal(0u, AquaRules.DiamondPrice(row, AquaRules.RemainTicks(Start, half)));
        Assert.Equal(4u, AquaRules.DiamondPrice(row, 0));
        Assert.Equal(0u, AquaRules.DiamondPrice(new Table_Fish(), 0));
        Assert.Equal(0u, AquaRules.DiamondPrice(null, 0));
    }

    /// <summary>
    /// The key is the fish id followed directly by the length with up to seven significant digits:
    /// 123.456789 becomes 123.4568, 40 gets no decimals, and 1e-5 takes exponent form, so id 1
    /// gives 11E-05.
    /// </summary>
    [Theory]
    [InlineData(12, 35.24f, "1235.24")]
    [InlineData(3, 40f, "340")]
    [InlineData(7, 0.1f, "70.1")]
    [InlineData(5, 123.456789f, "5123.4568")]
    [InlineData(1, 1e-5f, "11E-05")]
    public void Serial_keys_write_the_length_as_single_precision_text(int fishId, float length, string key)
    {
        Assert.Equal(key, AquaRules.SerialKey(fishId, length));
        Assert.Equal(key, AquaRules.SerialKey(fishId, (double)length)); // the widened record gives the same key
    }

    static AquariumFishInfo Fish(int id, float length, long start = Start) =>
        new() { fishId = id, name = "f" + id, length = length, startTime = start, worth = 10 };

    [Fact]
    public void Keeping_numbers_serials_reads_saved_flags_and_a_full_tank_writes_nothing()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        u.aquariumFishInfos.Clear();
        u.AquariumMax = 2;
        int before = u.FishCount;
        Prefs.SetInt((before + 1) + "_Grow2", 1); // left from an earlier serial
        Assert.True(AquaRules.Keep(u, Fish(12, 35.24f)));
        int s = before + 1;
        Assert.Equal(s, Prefs.GetInt("1235.24"));
        // The flag saved above comes back in the second dictionary, so Keep reads stored stage
        // flags instead of starting them at 0.
        Assert.Equal((0, 1, 0), (u.fishAwardDic1[s], u.fishAwardDic2[s], u.fishAwardDic3[s]));
        Assert.True(AquaRules.Keep(u, Fish(3, 40f)));
        Assert.False(AquaRules.Keep(u, Fish(4, 41f)));
        Assert.Equal(before + 2, u.FishCount);
        Assert.Equal(2, u.aquariumFishInfos.Count);
        Assert.False(Prefs.HasKey("441"));
    }

    [Fact]
    public void Two_fish_on_one_key_share_a_serial_and_selling_one_keeps_it_for_the_other()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        u.aquariumFishInfos.Clear();
        var a = Fish(12, 35.24f);
        var b = Fish(12, 35.24f);
        AquaRules.Keep(u, a);
        // Equal id and length give an equal key, so this call overwrites the first serial and both
        // fish now read the later one.
        AquaRules.Keep(u, b);
        Assert.Equal(u.FishCount, AquaRules.ReadSerial(a));
        Assert.Equal(AquaRules.ReadSerial(a), AquaRules.ReadSerial(b));
        int serial = AquaRules.ReadSerial(a);
        string[] flags = [serial + "_Grow1", serial + "_Grow2", serial + "_Grow3"];
        foreach (var f in flags) Prefs.SetInt(f, 1);

        u.RemoveAquariumFishInfos(a);
        // Called after the removal, so the list passed holds just b. That fish uses the same key,
        // so key and flags must stay.
        AquaRules.DeleteSerial(u, a, u.aquariumFishInfos);
        Assert.Equal(u.FishCount, AquaRules.ReadSerial(b));
        Assert.All(flags, f => Assert.True(Prefs.HasKey(f)));
        u.RemoveAquariumFishInfos(b);
        AquaRules.DeleteSerial(u, b, u.aquariumFishInfos);
        Assert.Equal(0, AquaRules.ReadSerial(b));
        Assert.All(flags, f => Assert.False(Prefs.HasKey(f))); // the stage flags go with the last fish of the serial
        Assert.False(u.fishAwardDic1.ContainsKey(serial));
        AquaRules.DeleteSerial(u, b, u.aquariumFishInfos); // a missing key: nothing
    }

    [Fact]
    public void A_fish_kept_by_an_earlier_build_is_found_under_its_older_key_text()
    {
        using var h = new DataHost().Start();
        var old = Fish(12, 35.24f);
        // Widening to double exposes the float's rounding error, so this text runs on as
        // 1235.240001 and more digits. ReadSerial and DeleteSerial must still find it.
        string older = "12" + ((double)35.24f).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.NotEqual("1235.24", older);
        Prefs.SetInt(older, 77);
        Assert.Equal(77, AquaRules.ReadSerial(old));
        AquaRules.DeleteSerial(h.User, old, Array.Empty<AquariumFishInfo>());
        Assert.False(Prefs.HasKey(older));
    }

    /// <summary>
    /// The threshold itself wins: 5 at stage 1 and 10 at stage 2, for one shell each. At stage 3
    /// even a draw of 99 pays two.
    /// </summary>
    [Theory]
    [InlineData(1.0, 5, 1)]
    [InlineData(1.0, 6, 0)]
    [InlineData(2.5, 10, 1)]
    [InlineData(2.5, 11, 0)]
    [InlineData(3.5, 99, 2)]
    public void The_shell_roll_wins_up_to_its_threshold_once_per_stage(double hours, int draw, int shells)
    {
        using var h = new DataHost().Start();
        var u = h.User;
        u.aquariumFishInfos.Clear();
        var f = Fish(12, 35.24f);
        AquaRules.Keep(u, f);
        int s = u.FishCount;
        long now = Start + (long)(hours * Hour);
        var root = new GlobalData();
        Assert.Equal(shells, AquaRules.ShellPass(u, u.aquariumFishInfos, now, root, (_, _) => draw));
        int stage = AquaRules.Stage(AquaRules.Process(Start, now));
        Assert.Equal(1, Prefs.GetInt(s + "_Grow" + stage));
        // A draw of 0 would win, but a lost roll sets the stage flag as well, so the second pass
        // pays nothing.
        Assert.Equal(0, AquaRules.ShellPass(u, u.aquariumFishInfos, now, root, (_, _) => 0)); // rolled already
    }

    [Fact]
    public void A_fish_without_serial_is_skipped_and_the_others_still_pay()
    {
        using var h = new DataHost().Start();
        var u = h.User;
        u.aquariumFishInfos.Clear();
        // Goes first in the list, so the pass must carry on beyond it. The other two are four
        // hours old, hence at stage 3, and pay two shells each.
        var lost = Fish(9, 1.5f, Start - 4 * Hour);
        u.aquariumFishInfos.Add(lost); // no serial key
        AquaRules.Keep(u, Fish(12, 35.24f, Start - 4 * Hour));
        AquaRules.Keep(u, Fish(13, 35.24f, Start - 4 * Hour));
        using var log = Log.Capture();
        Assert.Equal(4, AquaRules.ShellPass(u, u.aquariumFishInfos, Start, new GlobalData(), (_, _) => 50));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no serial"));
    }
}
