/// <summary>
/// The new-player guide's predicates the lobby asks. Running a step is the guide's part: it fills
/// <see cref="RunGuideStep"/>; without it a step does nothing and stays not done.
/// </summary>
public partial class GlobalData
{
    /// <summary>The guide is needed: below level 8, or once step 1 is done.</summary>
    public static bool IsNeedGuide()
    {
        var user = UserData.Instance;
        return user.Level < 8 || user.IsTouristInfoCompleteNew(1);
    }

    /// <summary>In the guide, step id − 1 done and step id not done.</summary>
    public static bool CanEntryGuide(int id)
    {
        var user = UserData.Instance;
        return isInGuide() && user.IsTouristInfoCompleteNew(id - 1) && !user.IsTouristInfoCompleteNew(id);
    }

    /// <summary>Main tasks count: not in the guide and at least one fish caught.</summary>
    public static bool CanTriggerMainTask => !isInGuide() && UserData.Instance.FishScuCount > 0;

    /// <summary>Runs guide step <paramref name="touristId"/>; <paramref name="operationOver"/> runs when it ends.</summary>
    public static void TouristGameNew(int touristId, Action? operationOver = null)
    {
        bool ran = false;
        Instance?.RunGuideStep(touristId, operationOver, ref ran);
    }

    partial void RunGuideStep(int touristId, Action? operationOver, ref bool ran);
}
