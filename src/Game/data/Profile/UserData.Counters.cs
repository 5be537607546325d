using System.Globalization;
using Engine;

public partial class UserData
{
    const string AntiPiKey = "Anti_PI_Key";
    const string DefaultDateText = "5/11/2020 12:00:00 AM";

    // ---- guide steps and skip flags --------------------------------------------------------------------

    // The fight asks for guide steps every frame: their preference keys are made once, not per question.
    static readonly KeyNames newTouristKeys = new("NewTouristInfo_"), touristKeys = new("TouristInfo_");

    sealed class KeyNames(string prefix)
    {
        readonly string?[] made = new string?[64];

        public string this[int id] => (uint)id < (uint)made.Length ? made[id] ??= prefix + id : prefix + id;
    }

    public void CompleteTouristInfoNew(int touristId, bool comp)
    {
        WriteInt(newTouristKeys[touristId], comp ? 1 : 0);
        newGuideCompleteAction?.Invoke(touristId);
    }

    public bool IsTouristInfoCompleteNew(int touristId) => ReadInt(newTouristKeys[touristId], 0) > 0;

    public void CompleteTouristInfo(int touristId, bool comp) => WriteInt(touristKeys[touristId], comp ? 1 : 0);

    public bool IsTouristInfoComplete(int touristId) => ReadInt(touristKeys[touristId], 0) > 0;

    /// <summary>Sets guide steps 0 to 23, the six result-guide flags and the skip flag back to not done.</summary>
    public void ResetPlayerGuid()
    {
        for (int n = 0; n < 24; n++) Prefs.SetInt("NewTouristInfo_" + n, 0);
        for (int n = 0; n < 6; n++) Prefs.SetInt("NewTouristResultInfo_" + n, 0);
        Prefs.SetInt("Skip", 0);
        Prefs.SetInt(GuideRewardStageKey, 0);
        skip = 0;
    }

    const string GuideRewardStageKey = "GuideRewardStage";

    /// <summary>The last guide stage 0..3 whose reward was paid.</summary>
    public int GuideRewardStage
    {
        get => Math.Clamp(ReadInt(GuideRewardStageKey, 0), 0, 3);
        set => WriteInt(GuideRewardStageKey, Math.Clamp(value, 0, 3));
    }

    /// <summary>1 once the player skipped the guide.</summary>
    public int Skip
    {
        get => ReRead("Skip", ref skip);
        set { skip = value; WriteInt("Skip", value); }
    }

    public int ResultSkip
    {
        get => ReRead("ResultSkip", ref resultSkip);
        set { resultSkip = value; WriteInt("ResultSkip", value); }
    }

    public int ChangeTask
    {
        get => ReRead("IsChangeTask", ref changeTask);
        set { changeTask = value; WriteInt("IsChangeTask", value); }
    }

    // ---- catch and play counters ---------------------------------------------------------------------

    public int FishFindCount
    {
        get => ReReadCount("FishFindCount", ref fishFindCount);
        set { fishFindCount = value; WriteLong("FishFindCount", value); }
    }

    public void SkipDefaultFishList() => WriteText("FishFindCount", "23");

    /// <summary>Successful catches.</summary>
    public int FishScuCount
    {
        get => ReReadCount("FishScuCount", ref fishScuCount);
        set { fishScuCount = value; WriteLong("FishScuCount", value); }
    }

    /// <summary>Successful jerks.</summary>
    public int JerkScuCount
    {
        get => ReReadCount("JerkScuCount", ref jerkScuCount);
        set { jerkScuCount = value; WriteLong("JerkScuCount", value); }
    }

    // Counters kept as decimal text.
    static int ReReadCount(string key, ref int cache)
    {
        if (TryReadLong(key, out long v)) cache = (int)v;
        return cache;
    }

    public int SkillComNum
    {
        get => ReRead("SkillComNum", ref skillComNum);
        set { skillComNum = value; WriteInt("SkillComNum", value); }
    }

    public ushort TaskNum
    {
        get
        {
            if (TryReadInt("TaskNum", out int v)) taskNum = (ushort)v;
            return taskNum;
        }
        set { taskNum = value; WriteInt("TaskNum", value); }
    }

    /// <summary>Landings counted by the catch screen; loaded at start-up.</summary>
    public int GameCount
    {
        get => gameCount;
        set { gameCount = value; WriteInt("GameCount", value); }
    }

    /// <summary>A run-long counter that is written but never loaded.</summary>
    public int LowFishCount
    {
        get => lowFishCount;
        set { lowFishCount = value; WriteInt("LowFishCount", value); }
    }

    /// <summary>"true" or "false": how the last outing ended; "true" before any.</summary>
    public string LastFishingResoult() => ReadText("lastFishingRes", "true");

    public void SetLastFishingResoult(bool res) => WriteText("lastFishingRes", res ? "true" : "false", flush: false);

    // ---- day values ----------------------------------------------------------------------------------

    /// <summary>The first moment of the current play day; a write on the same calendar day is ignored.</summary>
    public DateTime LoginTimeToday
    {
        get => loginTimeToday;
        set
        {
            if (value.Date == loginTimeToday.Date) return;
            Log.Info(DateText(loginTimeToday) + " " + DateText(value));
            loginTimeToday = value;
            WriteText("LoginTime", DateText(value));
        }
    }

    public int PlayMinutesToday
    {
        get => playMinutesToday;
        set { playMinutesToday = value; WriteInt("PlayMinutesToday", value); }
    }

    public int TodayAquaClickCoinCount
    {
        get => todayAquaClickCoinCount;
        set { todayAquaClickCoinCount = value; WriteInt("TodayAquaClickCoinCount", value); }
    }

    // ---- real-name check and agreement ---------------------------------------------------------------

    /// <summary>The player passed the real-name check.</summary>
    public bool AntiAddiction
    {
        get => isAntiAddiction;
        set
        {
            if (isAntiAddiction && value) return;
            isAntiAddiction = value;
            WriteInt("AntiAddiction", value ? 1 : 0);
        }
    }

    /// <summary>The verified player is an adult.</summary>
    public bool Is18Plus
    {
        get => is18Plus;
        set
        {
            if (is18Plus && value) return;
            is18Plus = value;
            WriteInt("Is18Plus", value ? 1 : 0);
        }
    }

    /// <summary>The identity value the verification service returned; a credential, never in the preference store.</summary>
    public string Anti_PI
    {
        get => World.Current.Credentials.Get(AntiPiKey) ?? "";
        set => World.Current.Credentials.Set(AntiPiKey, value ?? "");
    }

    public int CertificationAward
    {
        get => ReadInt("CertificationAward", 0);
        set => WriteInt("CertificationAward", value, flush: false);
    }

    /// <summary>Whether the player accepted the user agreement (only a stored 1 counts).</summary>
    public bool IsAgree
    {
        get => ReadInt("IsAgree", 0) == 1;
        set => WriteInt("IsAgree", value ? 1 : 0);
    }

    // ---- rating prompt -------------------------------------------------------------------------------

    static string TodayRateKey => "TodayRateCount_" + LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Ratings accepted today.</summary>
    public int TodayRateCount
    {
        get => ReRead(TodayRateKey, ref todayRateCount);
        set { todayRateCount = value; WriteInt(TodayRateKey, value); }
    }

    public long LastRateTime
    {
        get
        {
            if (lastRateTime < 0) lastRateTime = ReadLong("LastRateTime", NowTicks);
            return lastRateTime;
        }
        set { lastRateTime = value; WriteLong("LastRateTime", value, flush: false); }
    }

    public bool Rated
    {
        get => rated;
        set { rated = value; WriteInt("Rated", value ? 1 : 0, flush: false); }
    }

    // ---- promotion link ------------------------------------------------------------------------------

    internal sealed class LinkRecord { public string host = "https://fishing.example.com"; }

    /// <summary>The host of the built-in download-page link (a setting).</summary>
    public static string PromoteLinkHost
    {
        get => GameSession.Current.Link.host;
        set => GameSession.Current.Link.host = value;
    }

    /// <summary>The promotion link: the one set at run time, else the built-in download page.</summary>
    public string ToPromoteURL
    {
        get => string.IsNullOrEmpty(_toPromoteURL)
            ? PromoteLinkHost.TrimEnd('/') + "/fish/zqv/520s/index.html?appid=zqvfish&source=qeln&sourcechannel=appstore"
            : _toPromoteURL;
        set => _toPromoteURL = value;
    }

    public int _toPromoteCount
    {
        get => ReadInt("_toPromoteCount", 0);
        set => WriteInt("_toPromoteCount", value);
    }

    /// <summary>True while the promotion was shown at most five times today.</summary>
    public bool ToPromoteTotalCount => _toPromoteCount <= _toPromoteTotalCount;

    static string TodayText => DateText(LocalNow.Date);

    public bool CanToPromoteURL
    {
        get
        {
            if (ReadText("CanToPromoteURLKey", DefaultDateText) == TodayText) return _toPromoteTotalCount >= _toPromoteCount;
            _toPromoteCount = 0;
            return true;
        }
        set
        {
            if (!value) return;
            _toPromoteCount = _toPromoteCount + 1;
            WriteText("CanToPromoteURLKey", TodayText, flush: false);
        }
    }

    // ---- switches and memory-only values -------------------------------------------------------------

    /// <summary>Sound off; false at every start.</summary>
    public bool Mute { get => mute; set => mute = value; }

    /// <summary>Vibration off; false at every start.</summary>
    public bool Shake { get => shake; set => shake = value; }

    /// <summary>Always 0 (start-up reads the key itself); writing stores 1 whatever the value.</summary>
    public int Isfirst
    {
        get => isfirst;
        set => WriteInt("Isfirst", 1);
    }

    public string LastPopupGiftPanel
    {
        get => ReadText("LastPopupGiftPanel", DefaultDateText);
        set => WriteText("LastPopupGiftPanel", value, flush: false);
    }

    public bool IsNetwork => World.Current.Device.Reachability != Reachability.NotReachable;

    // ---- maps ----------------------------------------------------------------------------------------

    /// <summary>The current map, 1 on a new profile.</summary>
    public ushort MapId
    {
        get
        {
            if (TryReadInt("MapId", out int v)) mapId = (ushort)v;
            return mapId;
        }
        set { mapId = value; WriteInt("MapId", value); }
    }

    /// <summary>Marks a map as visited.</summary>
    public void RecordMapComplete(int mapId)
    {
        string key = "MapSelect_" + mapId;
        if (ReadInt(key, 0) == 0) WriteInt(key, 1);
    }

    /// <summary>Whether some map the player's level opens was never visited.</summary>
    public bool GetMapCompleted()
    {
        int lv = Level;
        foreach (var map in R.table_Maps)
            if (map.level <= lv && ReadInt("MapSelect_" + map.tableId, 0) == 0) return true;
        return false;
    }

    /// <summary>The map after the current one in the order 1, 2, 9, 3, 4, 5, 6, 7, 8, 10.</summary>
    public int GetNextMap() => MapId switch
    {
        1 => 2,
        2 => 9,
        >= 3 and <= 7 => MapId + 1,
        8 => 10,
        9 => 3,
        _ => 10,
    };

    public int IsChangeMap
    {
        get => ReRead("IsChangeMap", ref isChangeMap);
        set { isChangeMap = value; WriteInt("IsChangeMap", value); }
    }

    // ---- shop statistics -----------------------------------------------------------------------------

    static string? CurrencyKey(int currencyType) => currencyType switch { 0 => "coin", 1 => "diamond", 2 => "hook", _ => null };

    /// <summary>The amount of a currency bought in the shop: 0 coins, 1 diamonds, 2 hooks; 0 for any other type.</summary>
    public long getCurrencyGodInShop(int currencyType) =>
        CurrencyKey(currencyType) is { } key ? ReadLong(key, 0) : 0;

    public void SetCurrencyGodInShop(int currencyType, long num)
    {
        if (CurrencyKey(currencyType) is not { } key) return;
        WriteLong(key, ReadLong(key, 0) + num, flush: false);
    }

    public int GetToalCostInShop() => ReadInt("totalCost", 0);

    public void AddTtalCostInShop(int totalCost) => WriteInt("totalCost", ReadInt("totalCost", 0) + totalCost, flush: false);

    // ---- account values (credential store) -----------------------------------------------------------

    static string Credential(string key) => World.Current.Credentials.Get(key) ?? "";

    static void SetCredential(string key, string? value) => World.Current.Credentials.Set(key, value ?? "");

    public string UserId { get => Credential("UserId"); set => SetCredential("UserId", value); }

    public string Password { get => Credential("Password"); set => SetCredential("Password", value); }

    public string Token { get => Credential("Token"); set => SetCredential("Token", value); }

    public string OpenId
    {
        get => World.Current.Credentials.Get("OpenId") is { } v ? openId = v : openId;
        set { openId = value ?? ""; SetCredential("OpenId", value); }
    }

    public string SessionKey
    {
        get => World.Current.Credentials.Get("SessionKey") is { } v ? sessionKey = v : sessionKey;
        set { sessionKey = value ?? ""; SetCredential("SessionKey", value); }
    }
}
