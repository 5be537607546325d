/// <summary>The game's fixed numbers and the guide texts.</summary>
public class Config
{
    public const int MaxMap = 10;
    /// <summary>Base stamina (hooks) the profile regenerates up to.</summary>
    public const int MaxHook = 15;
    /// <summary>Highest hook count reached by buying hooks.</summary>
    public const int RealMaxHook = 9999;
    /// <summary>Seconds to regain one hook.</summary>
    public const int HookCoolDown = 200;
    public const int openCount = 3;
    /// <summary>Player level up to which the new-player guide can run.</summary>
    public const int guideOffLevel = 7;
    /// <summary>Bag slots per kind.</summary>
    public const int oriBagCount = 30;

    internal sealed class Record
    {
        public List<string>? newGuideTitle;
        public List<string>? newGuideNPCName;
        public Dictionary<int, string>? resultGuideDic;
    }

    // All three are made together at the first use of any; a text asked for before the text table has
    // loaded keeps its id's digits for the rest of the run.
    static Record Texts
    {
        get
        {
            var s = GameSession.Current.ConfigTexts;
            if (s.newGuideTitle == null)
            {
                var l = LocalizationManager.Instance;
                s.newGuideTitle = new List<string> { "", "", "", "" };
                s.newGuideNPCName = new List<string> { l.GetStrByIdNew(43213), "22", "33" };
                s.resultGuideDic = new Dictionary<int, string>
                {
                    [1] = l.GetStrByIdNew(43097),
                    [2] = l.GetStrByIdNew(43098),
                    [3] = l.GetStrByIdNew(43099),
                    [4] = l.GetStrByIdNew(43100),
                    [5] = l.GetStrByIdNew(43101),
                };
            }
            return s;
        }
    }

    public static List<string> newGuideTitle => Texts.newGuideTitle!;
    public static List<string> newGuideNPCName => Texts.newGuideNPCName!;
    /// <summary>Guide texts of the catch-result screen, by result-guide id.</summary>
    public static Dictionary<int, string> resultGuideDic => Texts.resultGuideDic!;

    public int IngameHook = 1000;

    public int GetmaxInGameHook() => IngameHook;
}
