/*
 * Tests FishAnalysis, which picks a fish's mood and its jumps during a fight, and FishState, which
 * flips through the pictures of a mood icon. AnalizeState is the step under test: unless something
 * holds the driver, it may start a jump or roll a mood, and a mood blocks further choices until
 * its time runs out. Moods are reported through the callback given to the constructor, while a
 * jump shows as bjump on the fish.
 */
using Engine;

namespace GameTests.Fight;

// The behaviour driver: its mood roll and durations, when it holds back, its jumps; and the mood icon's flip-book.
public sealed class FishAnalysisTests
{
    /// <summary>
    /// The weights are added up in the order FightYellow, Normal, Fight, and the first sum that is
    /// at least the roll wins. With 30, 55 and 15 the limits are 30, 85 and 100; with three times
    /// 20 they end at 60, so 61 picks nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, 50, FishAnalysisStateType.FightYellow)] // "at most": a weight of 0 still takes the 0 roll
    [InlineData(30, 30, 55, 15, FishAnalysisStateType.FightYellow)]
    [InlineData(31, 30, 55, 15, FishAnalysisStateType.Normal)]
    [InlineData(85, 30, 55, 15, FishAnalysisStateType.Normal)]
    [InlineData(86, 30, 55, 15, FishAnalysisStateType.Fight)]
    [InlineData(99, 30, 55, 15, FishAnalysisStateType.Fight)]
    [InlineData(61, 20, 20, 20, null)] // above the sum: no mood this step
    public void The_mood_roll_walks_the_three_pattern_weights(int d, int p1, int p2, int p3, FishAnalysisStateType? mood) =>
        Assert.Equal(mood, FishAnalysis.MoodFor(d, p1, p2, p3));

    /// <summary>
    /// The upper bound is stamina times the share of health lost, 5 × 0.5 = 2.5, and the lower is
    /// half of it. A full fish would get 0 that way, yet its range is 0.25 to 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, 0.25f, 0.5f)] // a fresh fish changes its mood quickly
    [InlineData(0.5f, 5, 1.25f, 2.5f)]
    [InlineData(0f, 5, 2.5f, 5f)]    // a beaten one holds it up to its stamina
    [InlineData(0f, 2, 1f, 2f)]
    public void A_mood_lasts_longer_the_more_the_fish_is_spent(float hpLeft, int stamina, float min, float max)
    {
        using var r = new FishRig();
        r.Fish.FishCurrHp = r.Fish.Hp * hpLeft;
        r.Fish.stamina = stamina;
        var driver = new FishAnalysis(r.Fish, null);
        // The duration is random, so the range is checked on many draws.
        for (int i = 0; i < 50; i++) Assert.InRange(driver.TestTimerDur(r.Fish), min, max);
    }

    [Fact]
    public void A_mood_is_reported_and_holds_the_driver_for_its_time()
    {
        using var r = new FishRig();
        var moods = new List<FishAnalysisStateType>();
        var driver = new FishAnalysis(r.Fish, moods.Add);
        Entity_Fish.cycleState = (int)FightingFishState.Normal;
        r.Fish.m_FishPos.X = 5f; // outside the jump band

        // Not awaited: DuringState must already be true when the call returns, or the next step
        // could roll a second mood.
        driver.EnterState(0.5f, FishAnalysisStateType.Fight).Forget();
        Assert.True(driver.DuringState);
        driver.AnalizeState();
        Assert.Equal(new[] { FishAnalysisStateType.Fight }, moods);

        // Enough frames to outlast the 0.5 seconds of the mood.
        r.Frames(32);
        Assert.False(driver.DuringState);
        driver.AnalizeState(); // this row's weights add up to 100: every roll picks a mood
        Assert.Equal(2, moods.Count);
        Assert.True(driver.DuringState);
    }

    [Theory]
    [InlineData("almost beaten")]
    [InlineData("guide pause")]
    [InlineData("energy pull")]
    public void The_driver_chooses_nothing_while_held(string why)
    {
        using var r = new FishRig();
        var moods = new List<FishAnalysisStateType>();
        var driver = new FishAnalysis(r.Fish, moods.Add);
        // A certain jump chance, so that the check covers held-back jumps as well as moods.
        r.Fish.fishJumpChance = 100f;
        switch (why)
        {
            case "almost beaten": r.Fish.FishCurrHp = r.Fish.Hp * 0.04f; break;
            case "guide pause": InGameInfo.m_bGameGuidePause = true; break;
            case "energy pull": InGameInfo.isRelaceEnergyPerform = true; break;
        }
        for (int i = 0; i < 20; i++) driver.AnalizeState();
        Assert.True(moods.Count == 0 && !r.Fish.bjump, why);
    }

    /// <summary>
    /// Health of 0.19 lies just under the limit of a fifth, and X of 0.7 lies outside the band that
    /// contains 0.
    /// </summary>
    [Theory]
    [InlineData("fresh, in the band", true)]
    [InlineData("below a fifth", false)]
    [InlineData("outside the band", false)]
    [InlineData("guide stage 1", false)]
    [InlineData("in the guide", false)]
    public void The_fish_jumps_by_chance_only_fresh_enough_inside_the_band_and_outside_the_guide(string situation, bool jumps)
    {
        using var r = new FishRig(guide: situation == "in the guide");
        var driver = new FishAnalysis(r.Fish, null);
        // A mood would set DuringState and hold the driver, which would hide the jump result and
        // spoil the last assertion.
        Entity_Fish.cycleState = (int)FightingFishState.Jerk; // no moods in the way
        r.Fish.fishJumpChance = 100f;
        r.Fish.m_FishPos.X = 0f;
        switch (situation)
        {
            case "below a fifth": r.Fish.FishCurrHp = r.Fish.Hp * 0.19f; break;
            case "outside the band": r.Fish.m_FishPos.X = 0.7f; break;
            case "guide stage 1": r.Data.User.CompleteTouristInfoNew(11, true); break;
        }
        for (int i = 0; i < 20 && !r.Fish.bjump; i++) driver.AnalizeState();
        Assert.Equal(jumps, r.Fish.bjump);
        Assert.False(driver.DuringState); // a jump does not hold the driver
    }

    [Fact]
    public void The_flip_book_shows_one_picture_at_a_time_and_wraps()
    {
        using var r = new FishRig();
        var icon = new SceneObject("fishState_Fight");
        var pictures = Enumerable.Range(0, 3).Select(i => new SceneObject("p" + i, icon).AddComponent<Image>()).ToArray();
        var book = icon.AddComponent<FishState>();
        book.intervalTime = 0.1f;

        var flips = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            r.Frames();
            // Records the index only when it changes, so the list shows the order of the pictures
            // and not how many frames each one stayed.
            if (flips.Count == 0 || flips[^1] != book.Index) flips.Add(book.Index);
        }
        // The list starts with 1 because the first frame already shows the second picture; after 2
        // it wraps to 0.
        Assert.Equal(new[] { 1, 2, 0, 1, 2, 0 }, flips.Take(6));
        // Exactly one picture may be enabled, and it must be the one Index names.
        Assert.Equal(new[] { book.Index }, Enumerable.Range(0, 3).Where(i => pictures[i].Enabled));
    }
}
