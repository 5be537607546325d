/*
 * Checks how stamina hooks come back with time: one per whole 200 s since a stored stamp, up to a
 * maximum that rises with the level. Most tests start from Fresh, change Hook or the stamp,
 * advance the test clock and call UpdateHook by hand; the last one lets a repeating component call
 * it. Fresh has to read LastAddHookTime before the clock moves, since that read sets the start of
 * the first period.
 */
using Engine;

namespace GameTests.Data;

public sealed class StaminaTests
{
    static DataHost Fresh()
    {
        var h = new DataHost().Start();
        _ = h.User.LastAddHookTime;   // the clock starts when first read
        return h;
    }

    [Theory]
    [InlineData(14, 250, 15)]     // the 50 s over the period are lost
    [InlineData(10, 3000, 15)]    // 15 periods, clamped to the maximum
    [InlineData(10, 450, 12)]
    [InlineData(10, 199, 10)]
    public void A_tick_regains_one_hook_per_whole_period(int hooks, int seconds, int after)
    {
        using var h = Fresh();
        h.User.Hook = hooks;
        long start = h.User.LastAddHookTime;
        h.Clock.Advance(TimeSpan.FromSeconds(seconds));
        int fired = 0;
        h.User.Hook_UpdateEvent += () => fired++;
        h.User.UpdateHook();
        Assert.Equal(after, h.User.Hook);
        Assert.True(fired >= 1);
        // A grant moves the stamp to the present, so 250 s from 14 hooks leaves no 50 s credit;
        // 199 s grants nothing and keeps the old stamp.
        long expectedStamp = after == hooks ? start : h.Clock.LocalNow.Ticks;
        Assert.Equal(expectedStamp, h.User.LastAddHookTime);
    }

    [Fact]
    public void A_tick_that_grants_nothing_still_announces()
    {
        using var h = Fresh();
        int fired = 0;
        h.User.Hook_UpdateEvent += () => fired++;
        h.User.UpdateHook();
        Assert.Equal(1, fired);
        Assert.False(Prefs.HasKey("LastChangeHookTime"));   // the first clock is held, not stored
    }

    [Fact]
    public void After_an_hour_at_full_stamina_a_spent_hook_returns_at_the_next_tick()
    {
        using var h = Fresh();
        h.Clock.Advance(TimeSpan.FromHours(1));
        h.User.UpdateHook();
        Assert.Equal(15, h.User.Hook);
        // The tick at full stamina left the stamp an hour old, so this spent hook finds a whole
        // period already past and returns without the clock moving.
        h.User.Hook -= 1;
        h.User.UpdateHook();
        Assert.Equal(15, h.User.Hook);
    }

    [Fact]
    public void The_countdown_shows_the_time_to_the_next_hook()
    {
        using var h = Fresh();
        Assert.Equal("", h.User.HookTimeRemain);              // full
        h.User.Hook = 12;
        h.Clock.Advance(TimeSpan.FromSeconds(65.4));
        // 200 - 65.4 leaves 134.6 s, shown with the fraction dropped as 2 min 14 s.
        Assert.Equal("02:14", h.User.HookTimeRemain);
        h.Clock.Advance(TimeSpan.FromSeconds(134.6));
        Assert.Equal("", h.User.HookTimeRemain);              // due now
        h.User.UpdateHook();
        Assert.Equal(13, h.User.Hook);
        h.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal("03:19", h.User.HookTimeRemain);
    }

    [Fact]
    public void A_clock_set_back_stops_regeneration_and_the_countdown()
    {
        using var h = Fresh();
        h.User.Hook = 5;
        // The stamp lies two hours ahead, so after one hour it is still in the future and no
        // elapsed time counts.
        h.User.LastAddHookTime = h.Clock.LocalNow.AddHours(2).Ticks;
        h.Clock.Advance(TimeSpan.FromHours(1));
        h.User.UpdateHook();
        Assert.Equal(5, h.User.Hook);
        Assert.Equal("", h.User.HookTimeRemain);
    }

    [Fact]
    public void The_maximum_grows_by_one_hook_per_ten_levels()
    {
        using var h = new DataHost().Start();
        Assert.Equal(15, h.User.GetMaxHook());
        uint exp = 0;
        // The needs of the first 24 rows add up to level 25, and 25 / 10 in whole numbers gives 2
        // hooks over the base 15.
        foreach (var row in h.Tables.table_Levels.Take(24)) exp += row.aNeedExpToNextLevel;
        h.User.Exp = exp;
        Assert.Equal(25, h.User.Level);
        Assert.Equal(17, h.User.GetMaxHook());
    }

    [Fact]
    public void The_stamina_tick_runs_on_the_frame_loop_with_the_wall_clock()
    {
        using var h = Fresh();
        h.User.Hook = 10;
        // The start-up component ticks once a second of game time; the wall clock moves with the frames here.
        var ticker = new SceneObject("tick").AddComponent<TickProbe>();
        h.Host.RunFrames(60 * 201);
        Assert.True(ticker.Ticks >= 200);
        Assert.Equal(11, h.User.Hook);
    }

    sealed class TickProbe : Component
    {
        public int Ticks;
        protected override void OnStart() => InvokeRepeating(() => { Ticks++; UserData.Instance.UpdateHook(); }, 1f, 1f);
    }
}
