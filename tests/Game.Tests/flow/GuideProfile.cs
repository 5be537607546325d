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
}
