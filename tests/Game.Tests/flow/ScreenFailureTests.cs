/*
 * Makes one screen or the outing fail on purpose and checks where the player ends up. A login
 * failure leads to the start-up error screen and its quit button, while later failures lead to a
 * notice in the lobby state with the loading screen gone. Returning prepares a player past the
 * agreement and the guide, and AssertNoticeOverTheLobby holds the checks that the later cases
 * share.
 */
using Engine;

namespace GameTests.Flow;

// A screen that cannot be made never leaves the player behind the loading screen or in front of an empty scene.
public sealed class ScreenFailureTests
{
    /// <summary>
    /// Throws as soon as an outing is entered; its message is the cause the last test looks for in
    /// the error log.
    /// </summary>
    sealed class BrokenFishing : IFishingEntry
    {
        public void EnterFishing(FSM_Main fsm) => throw new InvalidOperationException("no outing today");
    }

    static FlowHost Returning()
    {
        var h = new FlowHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        GuideProfile.PastTheGuide();
        return h;
    }

    /// <summary>
    /// Checks the state and not the lobby screen, since in one case that screen is the very thing
    /// that could not be made.
    /// </summary>
    static void AssertNoticeOverTheLobby(FlowHost h, string cause)
    {
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 120, "failure notice");
        Assert.False(h.IsOpen(View_Loading_Layout.Key));
        Assert.Contains(h.Log.Errors, e => e.Contains(cause));
        Assert.IsType<State_Lobby>(h.Main.CurrentState);
        h.Host.RunFrames(20); // the notice's pop-in
    }

    [Fact]
    public void A_login_screen_that_cannot_be_made_shows_the_start_up_error_screen()
    {
        using var h = Returning();
        // Set before the first scene loads, as the login screen is made during start-up.
        h.World.Assets.SetFailure(LoginTemplate.Key);
        h.World.LoadFirstScene(h.FirstScene);
        h.RunUntil(() => h.World.FindObject(StartupErrorScreen.Name) != null, 300, "error screen");
        Assert.Contains(h.Log.Errors, e => e.Contains("login screen"));
        h.Host.TapAt(StartupErrorScreen.Name + "/Panel/button_Quit");
        Assert.Equal(1, h.World.Native.QuitRequests);
    }

    [Fact]
    public void A_lobby_screen_that_cannot_be_made_takes_the_loading_screen_down_and_ok_enters_again()
    {
        using var h = Returning().Boot();
        h.World.Assets.SetFailure(LobbyTemplate.Key);
        h.Tap("View_Login", "btn_Login");
        AssertNoticeOverTheLobby(h, "lobby screen");
        Assert.False(h.IsOpen(LobbyTemplate.Key));

        // Passing false lifts the failure, so the second entry started by the notice's button can
        // reach the lobby.
        h.World.Assets.SetFailure(LobbyTemplate.Key, false);
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.RunUntilLobby();
    }

    [Fact]
    public void A_fishing_hud_that_cannot_be_made_brings_the_lobby_back()
    {
        using var h = Returning().Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        h.World.Assets.SetFailure(GameHudTemplate.Key);
        h.Tap("View_Lobby", "btn_Start");
        AssertNoticeOverTheLobby(h, "fishing outing");
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.RunUntilLobby();
    }

    [Fact]
    public void An_outing_that_fails_to_start_after_a_map_change_takes_the_loading_screen_down()
    {
        using var h = Returning().Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        // Replaced only after the lobby is reached, so login and lobby work as usual and only
        // entering the outing throws.
        FlowServices.Fishing = new BrokenFishing();
        h.Host.RunUntilDone(h.Main.GotoLevel(2), 300);
        AssertNoticeOverTheLobby(h, "no outing today");
    }
}
