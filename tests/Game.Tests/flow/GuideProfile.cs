using Engine;

namespace GameTests.Flow;

/// <summary>Profiles for flows that are not about the new-player guide.</summary>
internal static class GuideProfile
{
    /// <summary>A player who went through the lobby's guide steps and then skipped the rest: the lobby shows no guide.</summary>
    public static void PastTheGuide()
    {
        Prefs.SetInt("Skip", 1);
        Prefs.SetInt("NewTouristInfo_1", 1);
        Prefs.SetInt("NewTouristInfo_2", 1);
    }

    /// <summary>A phone-sized game of a player past the guide, logged in and in the lobby.</summary>
    public static FlowHost InLobbyPastTheGuide(int seed)
    {
        var h = new FlowHost(o => { o.Seed = seed; o.ScreenWidth = 720; o.ScreenHeight = 1280; });
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        PastTheGuide();
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return h;
    }

    /// <summary>Taps the lobby's start button where it is drawn.</summary>
    public static void TapStart(FlowHost h) =>
        h.Host.Tap(UIConvert.ScreenCenterOf(UI.RectOf(h.View<View_Lobby>("View_Lobby")!.btn_Start!.Owner)));
}
