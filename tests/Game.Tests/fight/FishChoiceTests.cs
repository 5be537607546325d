/*
 * Checks how the fight controller picks the fish for a cast and how the picked fish is set up. The
 * pool rule is tested on its own through PickFromPool with a scripted draw, then through
 * ChooseFishRow on a FightHost, where the guide, the current map and the collection decide the
 * row. The remaining tests play a cast up to the splash and step until the fish appears, the
 * attempt restarts or a late model lands. Each host carries its own user, tables and log, but
 * GlobalData.Instance and FlowServices.Platform are static, so a test sets them after or while its
 * host is made.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using Engine;
using GameTests.Flow;
using Kind = ShopConfig.Product_Type;

namespace GameTests.Fight;

// Which fish takes the lure: retry, guide fish, the map's weighted pool, and the values a new fish is given.
public sealed class FishChoiceTests
{
    /// <summary>
    /// Ids run from 1 to n in list order, which matters because the pool rule looks for the first
    /// uncollected row; the other columns keep their defaults.
    /// </summary>
    static List<Table_Fish> Rows(int n) => Enumerable.Range(1, n).Select(i => new Table_Fish { tableId = (ushort)i }).ToList();

    /// <summary>How often each row wins when every draw in the range comes once.</summary>
    static Dictionary<int, int> Wins(List<Table_Fish> rows, Func<int, bool> collected)
    {
        var wins = new Dictionary<int, int>();
        // The first call only learns the size of the draw: the callback stores the upper bound and
        // returns the lower one. The bound is exclusive, so a span of 10 means draws 0 to 9. If no
        // draw were asked for, span would stay -1 and the result would be empty.
        int span = -1;
        FightController.PickFromPool(rows, collected, (a, b) => { span = b; return a; });
        for (int r = 0; r < span; r++)
        {
            // Each draw below the span must land on a row; a null here would throw and fail the
            // test.
            int id = FightController.PickFromPool(rows, collected, (_, _) => r)!.tableId;
            wins[id] = wins.GetValueOrDefault(id) + 1;
        }
        return wins;
    }

    /// <summary>
    /// Two rows are uncollected, 3 and 9, and only row 3 may enter. The pool then has eight rows
    /// but ten draws: one each, plus two more for row 3, a quarter of eight.
    /// </summary>
    [Fact]
    public void The_pool_weighs_the_first_uncollected_fish_by_a_quarter_of_its_size()
    {
        // Seven collected and one new: the new one wins r = 7..9, three draws of ten.
        var eight = Wins(Rows(9), id => id != 3 && id != 9);
        Assert.Equal(3, eight[3]);
        Assert.All(eight.Where(w => w.Key != 3), w => Assert.Equal(1, w.Value));
        // Wins adds one per draw, so this sum is the span itself.
        Assert.Equal(10, eight.Values.Sum());
        Assert.False(eight.ContainsKey(9)); // only the first uncollected joins

        // All collected: no extra weight, every row once.
        foreach (int n in new[] { 1, 4, 8 })
            Assert.All(Wins(Rows(n), _ => true).Values, w => Assert.Equal(1, w));
        // The loop above looks only at rows that won, so a row left out of the pool would pass it;
        // the count closes that gap.
        Assert.Equal(8, Wins(Rows(8), _ => true).Count);

        // With nothing collected the pool is row 1 alone. A quarter of one rounds down to nothing,
        // so there is a single draw.
        Assert.Equal(new Dictionary<int, int> { [1] = 1 }, Wins(Rows(3), _ => false));
        // Asked directly, because Wins either reads tableId from the result or skips its loop and
        // could not show a null.
        Assert.Null(FightController.PickFromPool(new List<Table_Fish>(), _ => true, (a, _) => a));
    }

    /// <summary>
    /// Two hosts are used one after the other, so the collection and find count of the map part
    /// don't reach the guide part.
    /// </summary>
    [Fact]
    public void A_map_cast_takes_its_first_new_fish_and_counts_the_attempt_and_the_guide_takes_its_own_until_stage_two()
    {
        using (var h = new FightHost())
        {
            int found = h.User.FishFindCount;
            Assert.Equal(1, h.Game.ChooseFishRow()!.tableId); // nothing collected on map 1
            Assert.Equal(found + 1, h.User.FishFindCount);
            // Collecting fish 1 opens the pool to fish 1 and the first new one, fish 2.
            CollectionManager.Instance.UpdateFishCollection(1, 0f);
            h.Data.Clock.Advance(TimeSpan.FromTicks(12345));
            // Forty picks go into a set, so order and frequency don't matter: both fish must turn
            // up at least once and no third one may.
            var picks = Enumerable.Range(0, 40).Select(_ => { h.Data.Clock.Advance(TimeSpan.FromTicks(7919)); return (int)h.Game.ChooseFishRow()!.tableId; }).ToHashSet();
            Assert.Equal(new HashSet<int> { 1, 2 }, picks);
        }
        using (var h = new FightHost(guide: true))
        {
            GlobalData.Instance!.guideFishId = new[] { 5, 6 };
            // The stage is the index into guideFishId, so stage 0 must give 5.
            Assert.Equal(0, GlobalData.GetGuideCurrID());
            int found = h.User.FishFindCount;
            Assert.Equal(5, h.Game.ChooseFishRow()!.tableId);
            // Unlike a pick from the map, the guide's pick leaves the find count as it was.
            Assert.Equal(found, h.User.FishFindCount);
            // These three steps bring the stage to 2, past the last index of the two guide ids.
            foreach (int step in new[] { 1, 11, 17 }) h.User.CompleteTouristInfoNew(step, true);
            Assert.Equal(2, GlobalData.GetGuideCurrID());
            Assert.Equal(1, h.Game.ChooseFishRow()!.tableId); // the map's pool again
        }
    }

    /// <summary>
    /// Three picks fail in three ways: no guide id for the stage, a guide id without a row, and an
    /// empty map list. Each must return null and log one warning.
    /// </summary>
    [Fact]
    public void A_fish_without_a_row_or_a_pool_leaves_the_cast_without_a_fish_and_says_so()
    {
        using var h = new FightHost(guide: true);
        GlobalData.Instance!.guideFishId = Array.Empty<int>();
        Assert.Null(h.Game.ChooseFishRow());
        GlobalData.Instance.guideFishId = new[] { 9999 };
        Assert.Null(h.Game.ChooseFishRow());
        // Skip takes the choice past the guide: guideFishId still holds 9999, yet the last pick
        // below succeeds from tenFishList, the list read for map 77.
        h.User.Skip = 1;
        h.User.MapId = 77;
        GlobalData.Instance.tenFishList = new List<int>();
        Assert.Null(h.Game.ChooseFishRow());
        GlobalData.Instance.tenFishList = new List<int> { 4 };
        Assert.Equal(4, h.Game.ChooseFishRow()!.tableId);
        // Exactly three, so the successful pick of fish 4 adds no warning.
        Assert.Equal(3, h.Log.Warnings.Count(w => w.Contains("no fish")));

    }

    /// <summary>
    /// Both causes end without a fish, one at the choice of the row and the other at the load of
    /// its model, and must recover by the same path.
    /// </summary>
    [Theory]
    [InlineData("empty pool")]
    [InlineData("model fails")]
    public void A_bite_with_no_fish_starts_the_attempt_again_with_what_the_cast_spent_still_spent(string cause)
    {
        using var h = new FightHost();
        if (cause == "empty pool")
        {
            h.User.MapId = 77;
            GlobalData.Instance!.tenFishList = new List<int>();
        }
        else foreach (var row in h.Data.Tables.tables_FishOfId.Values) h.Data.World.Assets.SetFailure(row.resourcePath);
        int hooks = h.User.Hook;
        int restarts = 0;
        // The replaced callback counts the request and still calls Restart, without which the
        // phase would not return to idle.
        h.Game.restartAttempt = () => { restarts++; h.Game.Restart(); };
        h.CastAndSplash();
        h.StepUntil(() => restarts > 0, 300, "the restart");
        Assert.Equal(FightState.Idel, h.Game.FightState);
        Assert.Null(h.Game.entity_Fish);
        // The restart hands nothing back: the one stamina taken by the first tap stays spent.
        Assert.Equal(hooks - 1, h.User.Hook);
        Assert.Equal(1f, Time.Scale);
        // A further 300 steps give leftover timers or loads time to ask for a second restart,
        // which must not happen.
        h.Step(300);
        Assert.Equal(1, restarts);
    }

    /// <summary>
    /// Two loads overlap here. By the null check the first has had 5 + 15 steps against a latency
    /// of 20 and the second only 15, so a fish at that point could only be the stale one.
    /// </summary>
    [Fact]
    public void A_model_that_lands_after_a_restart_is_released_not_hooked_to_the_next_attempt()
    {
        using var h = new FightHost();
        foreach (var row in h.Data.Tables.tables_FishOfId.Values) h.Data.World.Assets.SetLatency(row.resourcePath, 20);
        h.CastAndSplash();
        h.Step(5);
        h.Game.Restart();
        h.CastAndSplash();
        h.Step(15); // the first attempt's model has landed, the second's not yet
        Assert.Null(h.Game.entity_Fish);
        h.StepUntil(() => h.Game.entity_Fish != null, 30, "the second attempt's fish");
    }

    [Fact]
    public void A_perfect_cast_with_a_lure_and_the_big_fish_booster_sizes_a_new_fish_and_reports_it()
    {
        var platform = new RecordingPlatform();
        using var h = new FightHost(before: d => FlowServices.Platform = platform);
        h.User.ProductEquip_ItemIds[Kind.Lure] = 2; // big-fish rate 3
        h.User.BuyLureItem(2, 5);
        h.User.BigFishPropCount = 1;
        h.Game.isUsingBigFishProp = true;
        h.Press();
        // Set between the two taps, because the second tap judges them. The pointer counts from
        // the middle, so 0 stands at 0.5 on the bar, exactly on its centre.
        h.Game.m_CastingBarAngle = 0.5f;
        h.Game.m_CastingPointerAngle = 0f;
        h.Press();
        h.Game.bigFishePropInUsed = true;
        h.User.BigFishPropCount = 1; // spent at the first tap; held again for the sizing
        h.Game.onLurePlop();
        h.StepUntil(() => h.Game.entity_Fish != null, 60, "the fish");

        var fish = h.Game.entity_Fish!;
        // The perfect cast gives 10 and the lure 3, which leaves 5 for the booster.
        Assert.Equal(18, h.Game.bigFishRateInCasting);
        Assert.Equal(1, fish.table_Fish.tableId);
        // The helper searches the eight grade lengths for the one the fish has and throws if none
        // fits, so this line really checks that the length comes from the table.
        Assert.Equal(h.Data.Tables.GetLengthByGrade(GradeIndexOf(h, fish), 1), fish.fishLengthForHP, 4);
        Assert.Equal(Math.Round(fish.length, 2), fish.length, 3);
        // GradeOf takes metres while fish.length is in centimetres, hence the division by 100.
        Assert.Equal(FightController.GradeOf(fish.table_Fish, fish.length / 100f), fish.fishGrade);
        Assert.InRange(fish.speed, 0.6f, 1.0f);
        Assert.Equal((int)(fish.coin / GlobalData.GetMapAdd()), fish.oriCoin);
        Assert.NotEqual("", fish.shape);
        var begins = Assert.Single(platform.Events, e => e.Name == "fishing_begins");
        // Rod, reel, line, lure.
        Assert.Contains("equipment_value=0:" + h.User.GetNowEquipItem(Kind.Rod) + ",1:" + h.User.GetNowEquipItem(Kind.Reel)
            + ",2:" + h.User.GetNowEquipItem(Kind.Line) + ",3:" + h.User.GetNowEquipItem(Kind.Lure) + ",", begins.Props);
        Assert.Contains("fish_id=1,", begins.Props);
    }

    // The grade index whose length the fish was given (the lengths of the grades differ).
    static int GradeIndexOf(FightHost h, Entity_Fish fish) =>
        Enumerable.Range(0, 8).First(g => Math.Abs(h.Data.Tables.GetLengthByGrade(g, 1) - fish.fishLengthForHP) < 1e-4f);

    /// <summary>
    /// The stored record must win over the pool: nothing is collected, so a normal pick would give
    /// fish 1, not 3. The length must also come through exactly as stored.
    /// </summary>
    [Fact]
    public void A_retried_fish_keeps_its_record_and_is_not_reported()
    {
        var platform = new RecordingPlatform();
        using var h = new FightHost(before: d => FlowServices.Platform = platform);
        var u = h.User;
        (u.retry, u.retryFishId, u.retryFishLength, u.retryFishGrade, u.retryFishShape, u.retryFishCoin, u.retryFishExp) =
            (true, 3, 31.25f, 4, "big", 120, 9);
        int found = u.FishFindCount;
        h.CastAndSplash();
        h.StepUntil(() => h.Game.entity_Fish != null, 60, "the fish");

        var fish = h.Game.entity_Fish!;
        Assert.Equal((3, 31.25f, 4, "big", 120, 9), (fish.table_Fish.tableId, fish.length, fish.fishGrade, fish.shape, fish.coin, fish.exp));
        // Only oriCoin is worked out anew, as the stored coin divided by the map's factor and cut
        // to a whole number.
        Assert.Equal((int)(120 / GlobalData.GetMapAdd()), fish.oriCoin);
        Assert.Equal(found, u.FishFindCount);
        Assert.DoesNotContain(platform.Events, e => e.Name == "fishing_begins");
    }

    /// <summary>
    /// Six bounds part seven grades. The bounds are doubles and the length a float: 0.145f and
    /// 0.26f widen to values a hair below 0.145 and 0.26, so they stay in grades 1 and 6. NaN fails
    /// every comparison, and must still come out as grade 1 and not fall through to 7.
    /// </summary>
    [Theory]
    [InlineData(0.10f, 1)]
    [InlineData(0.145f, 1)]
    [InlineData(0.15f, 2)]
    [InlineData(0.26f, 6)]
    [InlineData(0.261f, 7)]
    [InlineData(float.NaN, 1)]
    public void The_grade_of_a_length_follows_the_row_bounds(float metres, int grade)
    {
        var row = new Table_Fish { Grade1 = 0.145, Grade2 = 0.175, Grade3 = 0.2, Grade4 = 0.22, Grade5 = 0.24, Grade6 = 0.26 };
        Assert.Equal(grade, FightController.GradeOf(row, metres));
    }
}
