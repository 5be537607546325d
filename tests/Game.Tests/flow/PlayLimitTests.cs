/*
 * Covers how stored minutes of play lead to a limit popup, who is exempt from it, and how play
 * time is counted. Returning writes the saved profile into Prefs before the test calls Boot, so
 * the game starts with its minutes, verification and last play day in place. The tests then run
 * frames and look at the open popup, or drive the system state's timeCount themselves.
 */
using Engine;

namespace GameTests.Flow;

// The minors' daily limit of the system state, and the fixed-step tick that drives it.
public sealed class PlayLimitTests
{
    /// <summary>A returning player whose play day is today (or a given day) with some minutes already played.</summary>
    static FlowHost Returning(int minutes, bool verified = false, bool adult = false, int daysAgo = 0,
        SystemLanguage language = SystemLanguage.ChineseSimplified)
    {
        var h = new FlowHost(o => o.Language = language);
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        // Days are taken back from the host's clock, so the host has to exist first; daysAgo 1
        // stores yesterday.
        var day = h.Host.Clock.LocalNow.AddDays(-daysAgo);
        Prefs.SetString("LoginTime", day.ToString(UserData.DateFormat, GameCulture.Culture));
        Prefs.SetInt("PlayMinutesToday", minutes);
        Prefs.SetInt("AntiAddiction", verified ? 1 : 0);
        Prefs.SetInt("Is18Plus", adult ? 1 : 0);
        return h;
    }

    /// <summary>
    /// Read anew at each use; it needs a booted host, and the cast throws if another state is
    /// current.
    /// </summary>
    static State_System System => (State_System)GlobalData.fSM_System!.CurrentState!;

    [Fact]
    public void An_unverified_player_past_the_limit_is_offered_the_form_or_quits()
    {
        using var h = Returning(60).Boot();
        h.RunUntil(() => h.IsOpen("View_Popup_Double"), 60, "limit popup");
        Assert.True(System.ifAntiAddiction);
        h.Tap("View_Popup_Double", "Pad/button_Left");
        h.RunUntil(() => h.IsOpen(State_System.RealNameKey), 60, "real-name form");

        // Closing the form leaves the player unverified, so the popup must return; otherwise
        // opening and closing the form would lift the limit.
        h.Tap(State_System.RealNameKey, "Pad/close");
        h.RunUntil(() => h.IsOpen("View_Popup_Double"), 60, "limit popup again");
        h.Tap("View_Popup_Double", "Pad/button_Right");
        Assert.Equal(1, h.World.Native.QuitRequests);
    }

    [Fact]
    public void A_verified_minor_past_the_limit_can_only_quit()
    {
        using var h = Returning(75, verified: true).Boot();
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "limit popup");
        Assert.False(h.IsOpen("View_Popup_Double"));
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        Assert.Equal(1, h.World.Native.QuitRequests);
    }

    [Theory]
    [InlineData(true, 0, 120)]   // a verified adult is never counted
    [InlineData(false, 1, 70)]   // a new day clears yesterday's minutes
    public void No_limit_popup(bool adult, int daysAgo, int minutes)
    {
        // The adult row is verified and adult; the other row is neither, so only the date change
        // can keep its popup away.
        using var h = Returning(minutes, verified: adult, adult: adult, daysAgo: daysAgo).Boot();
        h.Host.RunFrames(120);
        Assert.False(h.IsOpen("View_Popup_Double") || h.IsOpen("View_Popup_Single"));
        // The adult's 120 minutes stay as stored, while yesterday's 70 become 0.
        Assert.Equal(adult ? minutes : 0, h.User.PlayMinutesToday);
        if (daysAgo > 0) Assert.Equal(h.Host.Clock.LocalNow.Date, h.User.LoginTimeToday.Date);
    }

    [Theory]
    [InlineData("traditional Chinese")]
    [InlineData("other language")]
    [InlineData("pack 011")]
    public void A_player_the_login_never_asks_to_verify_is_not_held_to_the_limit(string exemption)
    {
        var language = exemption switch
        {
            "traditional Chinese" => SystemLanguage.ChineseTraditional,
            "other language" => SystemLanguage.Other,
            _ => SystemLanguage.ChineseSimplified,
        };
        // 90 minutes is past the limit, so only the exemption can hold the popup back; "pack 011"
        // keeps simplified Chinese to leave the pack code as the sole difference.
        using var h = Returning(90, language: language);
        if (exemption == "pack 011") h.World.Native.Android!.PackCode = "011";
        h.Boot();
        Assert.False(State_Login.RealNameDue(GameSession.Current));
        h.Host.RunFrames(120);
        Assert.False(h.IsOpen("View_Popup_Double") || h.IsOpen("View_Popup_Single"));
    }

    [Fact]
    public void A_minute_counts_only_past_sixty_seconds_of_play()
    {
        using var h = Returning(10).Boot();
        var s = System;
        // 40 + 20 gives exactly 60, which does not count yet. The next 0.02 passes it: minutes go
        // from 10 to 11 and the counter restarts at 0, dropping the remainder.
        s.timeCount = 40f;
        s.UpdateState(20f);
        Assert.Equal((10, 60f), (h.User.PlayMinutesToday, s.timeCount));
        s.UpdateState(0.02f);
        Assert.Equal((11, 0f), (h.User.PlayMinutesToday, s.timeCount));
    }

    [Fact]
    public void With_compliance_off_nothing_counts_and_nothing_shows()
    {
        using var h = Returning(80);
        TovalConfig.AntiAddiction = false;
        h.Boot();
        h.Host.RunFrames(120);
        // A timeCount of 0 shows that seconds are not even gathered.
        Assert.Equal((80, 0f), (h.User.PlayMinutesToday, System.timeCount));
        Assert.False(h.IsOpen("View_Popup_Double"));
    }

    [Fact]
    public void The_fixed_step_tick_and_the_stamina_loop_stand_still_at_time_scale_zero()
    {
        using var h = Returning(5).Boot();
        int hookEvents = 0;
        h.User.Hook_UpdateEvent += () => hookEvents++;
        h.Host.RunFrames(60);
        float counted = System.timeCount;
        Assert.InRange(counted, 0.5f, 70f);
        Assert.InRange(hookEvents, 1, 2);

        Time.Scale = 0;
        // Copied because the handler keeps changing hookEvents; frames still run at scale zero, so
        // any tick would show.
        int events = hookEvents;
        h.Host.RunFrames(180);
        Assert.Equal(counted, System.timeCount);
        Assert.Equal(events, hookEvents);

        Time.Scale = 1;
        h.Host.RunFrames(90);
        Assert.True(System.timeCount > counted);
        Assert.True(hookEvents > events);
    }
}
