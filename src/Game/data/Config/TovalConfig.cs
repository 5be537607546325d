/// <summary>Switches that the online parameters and the pack code overwrite at run time.</summary>
public static class TovalConfig
{
    internal sealed class Record
    {
        public bool antiAddiction = true;
        public int rateType = 2;
        public int EvaluationNumEveryDay = 1;
        public bool ShowGift_ShowShop;
    }

    static Record S => GameSession.Current.Toval;

    /// <summary>Compliance flows (real-name check, minors' play limit and purchase block) on.</summary>
    public static bool antiAddiction { get => S.antiAddiction; set => S.antiAddiction = value; }

    /// <summary>Kind of rating prompt: 1 and 2 open "View_Popup_Rate" + the number, any other value none.</summary>
    public static int rateType { get => S.rateType; set => S.rateType = value; }

    /// <summary>The rating popup is not offered once the day's rating count exceeds this.</summary>
    public static int EvaluationNumEveryDay { get => S.EvaluationNumEveryDay; set => S.EvaluationNumEveryDay = value; }

    /// <summary>Gift and shop visibility in the web mini-game build.</summary>
    public static bool ShowGift_ShowShop { get => S.ShowGift_ShowShop; set => S.ShowGift_ShowShop = value; }

    /// <summary>Always off in the editor build.</summary>
    public static bool AntiAddiction
    {
        get => !PlatformUtility.IsEditor && antiAddiction;
        set => antiAddiction = value;
    }

    public static int RateType { get => rateType; set => rateType = value; }
}
