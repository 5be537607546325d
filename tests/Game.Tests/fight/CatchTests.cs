/*
 * Checks what a fight does when the attempt ends: map scores, the danger warning, a lost fish, the
 * landing with its slow motion, restart and return. Tests that need a running fight take it from
 * TensionFixture.InFight, the score tests use a bare FightHost, and results are collected through
 * onResult. A catch takes two steps: CaptureFish, then HandleLandingOver, which the tests call in
 * place of the landing camera and which leads to the result. User records, GlobalData, EquipInfo
 * and Time.Scale are shared state, so tests set what they depend on first.
 */
extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using Engine;

namespace GameTests.Fight;

public sealed class CatchTests
{
    /// <summary>
    /// The per-map arrays count from 0 and the saved keys from 1, so map 2 lives at index 1 and
    /// under keys ending in 2; the two cannot be mixed up unnoticed.
    /// </summary>
    const int Map = 2;

    // op, rarity, score, catches, workmanship → score, catches, workmanship, saved
    [Theory]
    [InlineData("plus", 5, 40, 0, 60, 20, 0, 60, true)]
    [InlineData("plus", 4, 85, 0, 60, 20, 0, 60, true)] // 105 is past 99
    [InlineData("plus", 4, 79, 0, 60, 99, 0, 60, true)]
    [InlineData("plus", 1, 10, 0, 0, 14, 0, 0, true)]
    [InlineData("plus", 3, 10, 0, 0, 17, 0, 0, true)]
    [InlineData("plus", 9, 10, 0, 0, 10, 0, 0, true)]
    [InlineData("map", 0, 0, 9, 100, 0, 9, 100, false)]
    [InlineData("map", 0, 0, 9, 99, 0, 0, 100, true)]
    [InlineData("map", 0, 0, 3, 50, 0, 4, 50, true)]
    [InlineData("minus", 3, 19, 0, 60, 20, 0, 60, true)]
    [InlineData("minus", 3, 20, 0, 60, 0, 0, 60, true)]
    [InlineData("minus", 4, 30, 0, 60, 0, 0, 60, true)]
    [InlineData("minus", 4, 29, 0, 60, 20, 0, 60, true)]
    [InlineData("minus", 5, 50, 0, 60, 20, 0, 60, true)]
    [InlineData("minus", 1, 50, 0, 60, 50, 0, 60, true)]
    [InlineData("minus", 2, 50, 0, 60, 50, 0, 60, true)]
    public void Map_scores_move_and_are_saved(string op, int rarity, int score, int catches, int work,
        int wantScore, int wantCatches, int wantWork, bool saved)
    {
        // A plus adds 4 for rarity 1, 7 for 3 and 20 for 4; a sum past 99 falls to 20, as does
        // rarity 5. A minus takes 20 for rarity 3 and 30 for 4, and a score too small for that
        // becomes 20: 20 gives 0 but 19 gives 20. Rarities 1 and 2 lose nothing. On the tenth
        // catch the count returns to 0 and workmanship rises by 1, until it stands at 100.
        using var h = new FightHost();
        var u = h.User;
        u.MapId = Map;
        (u.m_wRarityScore[Map - 1], u.m_wSuccessCount[Map - 1], u.m_wMapWorkmanship[Map - 1]) =
            ((ushort)score, (ushort)catches, (ushort)work);
        // Removed so that the key's presence afterwards proves this operation saved, not the
        // setup.
        Prefs.DeleteKey("m_wRarityScore" + Map);

        if (op == "plus") h.Game.PlusRarityScore(rarity);
        else if (op == "map") h.Game.PlusMapScore();
        else h.Game.MinusRarityScore(rarity);

        Assert.Equal((wantScore, wantCatches, wantWork),
            ((int)u.m_wRarityScore[Map - 1], (int)u.m_wSuccessCount[Map - 1], (int)u.m_wMapWorkmanship[Map - 1]));
        Assert.Equal(saved, Prefs.HasKey("m_wRarityScore" + Map));
        // The workmanship is saved along with the score, even when only the score moved.
        if (saved) Assert.Equal(wantWork, Prefs.GetInt("m_wMapWorkmanship" + Map));
    }

    [Theory]
    [InlineData(70, 5)]
    [InlineData(69, 4)]
    [InlineData(50, 4)]
    [InlineData(49, 3)]
    [InlineData(32, 3)]
    [InlineData(31, 2)]
    [InlineData(5, 2)]
    [InlineData(4, 1)]
    public void The_rarity_score_reads_as_a_rarity(int score, int rarity)
    {
        using var h = new FightHost();
        h.User.MapId = Map;
        // The rows sit on both sides of each limit: 70 and up reads as 5, 50 as 4, 32 as 3, 5 as
        // 2, and anything lower as 1.
        h.User.m_wRarityScore[Map - 1] = (ushort)score;
        Assert.Equal(rarity, h.Game.GetFishRarity());
    }

    [Fact]
    public void A_map_without_a_score_entry_is_left_alone()
    {
        using var h = new FightHost();
        // Map 0 would lead to index -1, so the score methods have to warn and change nothing, and
        // the rarity falls back to 1.
        h.User.MapId = 0;
        h.Game.PlusRarityScore(4);
        h.Game.PlusMapScore();
        h.Game.MinusRarityScore(5);
        Assert.Equal(1, h.Game.GetFishRarity());
        Assert.Contains(h.Log.Warnings, w => w.Contains("no score entry"));
    }

    [Fact]
    public void Without_a_hooked_fish_the_ends_of_the_attempt_still_run()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        // Taken away in mid-fight, so capture, landing, drag and loss each meet a null fish and
        // must still finish.
        g.entity_Fish = null;
        var results = new List<bool>();
        g.onResult = results.Add;

        h.Data.Host.RunUntilDone(g.CaptureFish(), 10);
        g.HandleLandingOver();
        h.Data.Host.RunUntil(() => results.Count > 0, 60);
        h.Data.Host.RunUntilDone(g.DoDrag(Vector2.UnitX), 120);
        g.DistanceFail();

        // The landing reports true and the loss false; the drag between them reports nothing.
        Assert.Equal(new[] { true, false }, results);
        Assert.Contains(h.Log.Warnings, w => w.Contains("no hooked fish has nothing to land"));
        Assert.Contains(h.Log.Warnings, w => w.Contains("drag with no hooked fish"));
    }

    static TextDang DangerText(FightController g)
    {
        var text = new SceneObject("dang").AddComponent<TextDang>();
        // The order of the children matters: the warning test finds the warning label as child 1.
        new SceneObject("distance", text.Owner).AddComponent<Label>();
        new SceneObject("warning", text.Owner).AddComponent<Label>();
        g.SetDang(text);
        return text;
    }

    static Color[] Colours(TextDang text) =>
        text.Owner.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Color).ToArray();

    [Fact]
    public void The_danger_warning_turns_the_text_red_and_back()
    {
        using var h = TensionFixture.InFight();
        var text = DangerText(h.Game);
        var warning = text.Owner.Transform.GetChild(1).Owner;

        h.Game.DistanceDanger(true);
        Assert.True(GlobalData.Instance!.isDangerous);
        Assert.True(warning.ActiveSelf);
        Assert.All(Colours(text), c => Assert.Equal(new Color(1, 0, 0, 1), c));

        h.Game.DistanceDanger(false);
        Assert.False(GlobalData.Instance.isDangerous);
        Assert.False(warning.ActiveSelf);
        Assert.All(Colours(text), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void A_lost_fish_ends_the_fight_clears_the_warning_and_reports_once()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        var text = DangerText(g);
        var icon = new SceneObject("icon").AddComponent<FishIcon>();
        g.SetFishIcon(icon);
        // Stands for the hook's pending work, which the loss has to cancel.
        g.HookCts = new CancellationTokenSource();
        h.User.MapId = Map;
        // At 50 the loss shows for rarities 3 to 5, which leave 30, 20 and 20.
        h.User.m_wRarityScore[Map - 1] = 50;
        h.User.m_wMapWorkmanship[Map - 1] = 60;
        GlobalData.Instance!.jerkScuCountOnce = 3;
        var results = new List<bool>();
        g.onResult = results.Add;
        g.DistanceDanger(true);

        g.DistanceFail();

        Assert.Equal(new[] { false }, results);
        Assert.Equal(FightState.Failed, g.FightState);
        Assert.True(g.HookCts.IsCancellationRequested);
        Assert.False(GlobalData.Instance.isDangerous);
        Assert.All(Colours(text), c => Assert.Equal(Color.White, c));
        Assert.False(icon.Owner.ActiveSelf);
        Assert.False(h.Tension.Owner.ActiveSelf);
        Assert.False(h.Reel.Owner.ActiveSelf);
        Assert.Equal(0, GlobalData.Instance.jerkScuCountOnce);
        // The hooked fish is not chosen by the test, so the expected score is worked out from its
        // own rarity: 50 - 20 = 30 for 3, 50 - 30 = 20 for 4.
        int rarity = g.entity_Fish!.table_Fish.RareRate;
        int expected = rarity switch { 3 => 30, 4 => 20, 5 => 20, _ => 50 };
        Assert.Equal(expected, h.User.m_wRarityScore[Map - 1]);
    }

    /// <summary>The fish caught, then frames until the slow motion has bottomed out.</summary>
    static List<bool> CatchAndSlow(FightHost h, out double caughtAt)
    {
        var g = h.Game;
        RodTemplates.Register(h.Data.World.Assets, GameSession.Current);
        var results = new List<bool>();
        g.onResult = results.Add;
        g.HookCts = new CancellationTokenSource();
        h.User.MapId = Map;
        // Read before the capture starts, so callers measure the slow motion from the catch
        // itself. Only the capture task is awaited here; a caller that needs slowed time runs on
        // from this moment.
        caughtAt = Time.Now;
        h.Data.Host.RunUntilDone(g.CaptureFish(), 10);
        return results;
    }

    [Fact]
    public void A_catch_slows_time_to_a_fifth_and_the_landing_hands_the_fish_to_the_result()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        int uiClosed = 0, gameClosed = 0;
        var emptied = new List<float>();
        var splashes = new List<(bool, bool)>();
        g.closeGameUI = () => uiClosed++;
        g.closeGame = () => gameClosed++;
        g.energyNotEnoughEvent += emptied.Add;
        g.ScreenWaterEvent = (a, b) => splashes.Add((a, b));
        var results = CatchAndSlow(h, out double caught);
        // Read between capture and landing, because the catch is counted on the way to the result.
        int catches = h.User.m_wSuccessCount[Map - 1];

        Assert.Equal(FightState.Success, g.FightState);
        Assert.Equal(1, uiClosed);
        Assert.Equal(new[] { 0f }, emptied);
        Assert.True(g.HookCts!.IsCancellationRequested);

        // Time holds full speed to 1.25 s after the catch and has dropped to 0.2 by 1.62 s.
        h.Data.Host.RunUntil(() => Time.Now - caught >= 1.25, 200);
        Assert.Equal(1f, Time.Scale);
        h.Data.Host.RunUntil(() => Time.Now - caught >= 1.62, 400);
        Assert.Equal(0.2f, Time.Scale, 4);
        h.Data.Host.RunFrames(120);
        Assert.Equal(0.2f, Time.Scale, 4); // held until the landing camera ends
        Assert.Empty(results);

        var rodAt = h.Rod.Owner.Transform.Position;
        // Speed must be back as soon as this returns, before any frame runs; the result follows
        // some frames later.
        g.HandleLandingOver();
        Assert.Equal(1f, Time.Scale);
        h.Data.Host.RunUntil(() => results.Count > 0, 60);

        Assert.Equal(new[] { true }, results);
        Assert.Equal(new[] { (true, false) }, splashes);
        Assert.Equal(1, gameClosed);
        // Holds because the count starts below nine; a tenth catch would set it back to 0.
        Assert.Equal(catches + 1, h.User.m_wSuccessCount[Map - 1]);
        // The rod is moved 1000 units along X by the landing.
        Assert.Equal(rodAt.X + 1000f, h.Rod.Owner.Transform.Position.X, 2);
        h.Data.Host.RunFrames(5);
        Assert.Same(g.entity_Fish!.Owner, UICamera.Instance!.fish);
    }

    [Fact]
    public void A_restart_during_the_landing_stops_the_result_and_the_slow_motion()
    {
        using (var h = TensionFixture.InFight())
        {
            var results = CatchAndSlow(h, out _);
            h.Game.HandleLandingOver();
            h.Data.Host.RunFrame(); // past the first stage, inside the 0.05 s wait
            h.Game.Restart();
            // Half a second, well past the 0.05 s wait, so a result that was not stopped would
            // have arrived.
            h.Data.Host.RunFrames(30);
            Assert.Empty(results);
        }

        using (var h = TensionFixture.InFight())
        {
            CatchAndSlow(h, out double caught);
            // A moment inside the slow-down, after 1.25 s and before it reaches 0.2, so the
            // restart meets it while it still changes the speed.
            h.Data.Host.RunUntil(() => Time.Now - caught >= 1.45, 300);
            Assert.True(Time.Scale < 1f);
            h.Game.Restart();
            // Set by hand so that the check below asks one thing only: whether the old slow motion
            // still pulls the speed down during the next 60 frames.
            Time.Scale = 1f;
            h.Data.Host.RunFrames(60);
            Assert.Equal(1f, Time.Scale);
        }
    }

    // A loss in a jump's slow window, then whatever the player does next: every way out runs at full speed.
    [Theory]
    [InlineData("lost")]
    [InlineData("lost, retry")]
    [InlineData("restart")]
    [InlineData("return")]
    public void Every_end_of_an_attempt_puts_time_back_to_full_speed(string how)
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        Time.Scale = 0.4f;
        switch (how)
        {
            case "lost": g.DistanceFail(); break;
            // Slowed again after the loss, so Restart has to restore full speed itself and cannot
            // pass on what DistanceFail did.
            case "lost, retry": g.DistanceFail(); Time.Scale = 0.4f; g.Restart(); break;
            case "restart": g.Restart(); break;
            case "return": g.Return(); break;
        }
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void Restart_readies_a_new_attempt_and_return_clears_the_same_fight_records()
    {
        using var h = TensionFixture.InFight();
        var g = h.Game;
        var root = GlobalData.Instance!;
        // Puts a value other than the reset one into each record, so a field that is left alone
        // shows up. It runs before both Restart and Return, as the first reset would otherwise
        // hide what the second misses.
        void Dirty()
        {
            g.energyCount = 7;
            g.TotalDragCount = 2;
            g.reelTouchCount = 3;
            root.isDangerous = true;
            root.jerkScuCountOnce = 4;
            InGameInfo.DragDir = -1;
            EquipInfo.currTensionGage = 10f;
            h.Rod.Owner.Transform.Position = new Vector3(5, 5, 5);
            h.Rod.Owner.SetActive(false);
        }

        Dirty();
        g.Restart();
        // Restart ends in Idel, ready for a new cast, while Return below ends in None.
        Assert.Equal(FightState.Idel, g.FightState);
        Assert.Equal((0, 0, 0, 0), (g.energyCount, g.TotalDragCount, g.reelTouchCount, InGameInfo.DragDir));
        // The tension starts at half the capacity, not at zero.
        Assert.Equal(TensionFixture.Capacity * 0.5f, EquipInfo.currTensionGage);
        Assert.Equal((false, 0), (root.isDangerous, root.jerkScuCountOnce));
        Assert.Equal(FightController.RodRestPosition, h.Rod.Owner.Transform.Position);
        Assert.True(h.Rod.Owner.ActiveSelf);
        Assert.Null(g.entity_Fish);

        Dirty();
        // Shown on purpose, so that finding it hidden afterwards is the work of Return.
        h.Tension.Owner.SetActive(true);
        g.Return();
        Assert.Equal(FightState.None, g.FightState);
        Assert.Equal((0, 0, 0, 0), (g.energyCount, g.TotalDragCount, g.reelTouchCount, InGameInfo.DragDir));
        Assert.Equal((false, 0), (root.isDangerous, root.jerkScuCountOnce));
        Assert.Equal(FightController.RodRestPosition, h.Rod.Owner.Transform.Position);
        Assert.False(h.Tension.Owner.ActiveSelf);
    }
}
