using System.Globalization;
using Common.Singleton;
using Engine;

/// <summary>
/// The player's saved profile. Every value lives in the preference store under a key of its own (account
/// values in the credential store); most getters re-read the store whenever the key exists and fall back to
/// the cached field while it is missing; setters write the store at once and then fire the value's change
/// event. Saved data that cannot be read counts as missing, with a warning.
/// </summary>
public partial class UserData : Singleton<UserData>
{
    public bool isOnPhysics;
    public int inGameHookBase = 1000;
    public int inGameHookAdd;
    public string? _toPromoteURL;
    public int _toPromoteTotalCount = 5;
    public ushort level = 1;
    public int isChangeMap;
    public int skip;
    public int resultSkip;
    public int changeTask;
    public int skillComNum;
    public ushort taskNum;
    public float physicsPower;
    public float powerReduce;
    public event Action? CoinPropCount_Change_Action;
    public event Action? EXPPropCount_Change_Action;
    public event Action? BigFishPropCount_Change_Action;
    public event Action? Coin_Subject;
    public long coinCount;
    public event Action? Shell_Action;
    public long shellCount;
    public int fishCount;
    public int fishScuCount;
    public int jerkScuCount;
    public int fishFindCount;
    public int grow1;
    public int grow2;
    public int grow3;
    public Dictionary<int, int> fishAwardDic1 = new();
    public Dictionary<int, int> fishAwardDic2 = new();
    public Dictionary<int, int> fishAwardDic3 = new();
    public event Action? Diamond_Subject;
    public long diamondCount;
    public string openId = "";
    public string sessionKey = "";
    public uint exp;
    public int gameCount;
    public int lowFishCount;
    public int todayRateCount;
    public long lastRateTime = -1;
    public bool rated;
    public bool retry;
    public ushort retryFishId;
    public float retryFishLength;
    public string? retryFishShape;
    public int retryFishCoin;
    public int retryFishExp;
    public int retryFishGrade;
    public ushort m_Atk = 1;
    public ushort m_Str = 5;
    public ushort mapId = 1;
    public event Action? Hook_UpdateEvent;
    public event Action<int>? Lure_Subject;
    public event Action<int>? Line_Subject;
    /// <summary>New experience total and whether the level rose.</summary>
    public event Action<int, bool>? ExpChangeEvent;
    public int hook;
    public long lastAddHookTime = -1;
    public int todayAquaClickCoinCount;
    public DateTime loginTimeToday = DateTime.MinValue;
    public int playMinutesToday;
    public bool isAntiAddiction;
    public bool is18Plus;
    public int isfirst;
    public bool isApplyCapsuleItemSTime;
    public ushort aquariumMax = 10;
    public bool mute;
    public bool shake;
    public Dictionary<string, int> lureCountDic = new();
    public Dictionary<string, int> lineCountDic = new();
    public Dictionary<ShopConfig.Product_Type, int> Product_ItemIds = NewKindMap();
    public Dictionary<ShopConfig.Product_Type, int> ProductEquip_ItemIds = NewKindMap();
    public event Action<ShopConfig.Product_Type, int>? EquipItem_Change_Action;
    /// <summary>Rod damage, reel damage, lure big-fish rate, line length, 0.</summary>
    public ushort[] m_wItemData = new ushort[5];
    /// <summary>The affix totals of the equipped rod and reel, by affix type.</summary>
    public float[] m_affixItemData = new float[8];
    public ushort[] m_wRarityScore = new ushort[Config.MaxMap];
    public ushort[] m_wSuccessCount = new ushort[Config.MaxMap];
    public ushort[] m_wMapWorkmanship = new ushort[Config.MaxMap];
    public uint m_PowerUpCounter;
    public uint m_SDamageUpCounter;
    public ushort[] m_TreasureBuff = new ushort[4];
    /// <summary>Seconds between the damage ticks of a hooked fish.</summary>
    public float m_AttackSpeed = 1.0f;
    public int m_MultiAddDamage;
    public bool m_LureEffect;
    public bool m_isSpecialBuff;
    public uint m_ReelSpeedUpConuter;
    public ushort m_ChallengeCount = 1;
    public bool m_flagChallenge;
    public event Action<int>? newGuideCompleteAction;
    public List<AquariumFishInfo> aquariumFishInfos = new();
    public Dictionary<int, FishBookInfo> fishBookFromId = new();
    public int changeArchive;
    public Dictionary<int, ArchiveFishInfo> archiveFromFishId = new();
    public List<int> archiveIdCompleted = new();
    public Dictionary<int, bool> archiveIdComHint = new();
    public string? userId;
    public string? password;
    public string? token;
    public int changeEquipRod;
    public int changeEquipReel;
    public int changeEquipLure;
    public int changeEquipLine;
    public Dictionary<ShopConfig.Product_Type, int> ProductEquip_ItemBuyIds = NewKindMap();
    public Dictionary<int, EquipmentInfo> rodFromBuyId = new();
    public Dictionary<int, EquipmentInfo> reelFromBuyId = new();
    public int rodBuyId;
    public int reelBuyId;
    public List<int> rodBuyIdList = new();
    public List<int> reelBuyIdList = new();
    public EquipmentInfo? currEquipRod;
    public EquipmentInfo? currEquipReel;
    public EquipmentInfo? currEquipLure;
    public EquipmentInfo? currEquipLine;
    public EquipmentInfo? oriRodInfo;
    public EquipmentInfo? oriReelInfo;
    public EquipmentInfo? oriLureInfo;
    public EquipmentInfo? oriLineInfo;
    public event Action? RodDur_Change_Action;
    public event Action? ReelDur_Change_Action;

    public UserData()
    {
        inGameHookAdd = ReadInt("inGameHookAdd", 0);
    }

    static Dictionary<ShopConfig.Product_Type, int> NewKindMap() => new()
    {
        [ShopConfig.Product_Type.Line] = 0,
        [ShopConfig.Product_Type.Lure] = 0,
        [ShopConfig.Product_Type.Reel] = 0,
        [ShopConfig.Product_Type.Rod] = 0,
    };

    static Resources R => Resources.Instance!;
    static LocalizationManager L => LocalizationManager.Instance;
    static string Text(int id) => L.GetStrByIdNew(id);
    static DateTime LocalNow => World.Current.Clock.LocalNow;
    static long NowTicks => LocalNow.Ticks;

    // ---- reading and writing the store ---------------------------------------------------------------------

    /// <summary>The int under a key; false when missing, or (with a warning) when the key holds another kind.</summary>
    static bool TryReadInt(string key, out int value)
    {
        if (Prefs.TryGetInt(key, out value)) return true;
        if (Prefs.HasKey(key)) Log.Warning($"Saved \"{key}\" is not a whole number; reading its default.");
        return false;
    }

    static int ReadInt(string key, int def) => TryReadInt(key, out int v) ? v : def;

    /// <summary>A 64-bit value kept as decimal text; false when missing or unreadable (with a warning).</summary>
    static bool TryReadLong(string key, out long value)
    {
        value = 0;
        if (!Prefs.HasKey(key)) return false;
        if (Prefs.TryGetString(key, out string text)
            && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return true;
        Log.Warning($"Saved \"{key}\" is not a decimal number; reading its default.");
        value = 0;
        return false;
    }

    static long ReadLong(string key, long def) => TryReadLong(key, out long v) ? v : def;

    static bool TryReadText(string key, out string value)
    {
        if (Prefs.TryGetString(key, out value)) return true;
        if (Prefs.HasKey(key)) Log.Warning($"Saved \"{key}\" is not text; reading its default.");
        return false;
    }

    static string ReadText(string key, string def) => TryReadText(key, out string v) ? v : def;

    /// <summary>A saved JSON record, or none when missing or unreadable (with a warning).</summary>
    static T? ReadRecord<T>(string key) where T : class
    {
        if (!TryReadText(key, out string text) || text.Length == 0) return null;
        if (Json.TryDeserialize<T>(text, out var record, out string error) && record != null) return record;
        Log.Warning($"Saved \"{key}\" could not be read ({error}); reading its default.");
        return null;
    }

    static void WriteInt(string key, int value, bool flush = true)
    {
        Prefs.SetInt(key, value);
        if (flush) Prefs.Save();
    }

    static void WriteLong(string key, long value, bool flush = true)
    {
        Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
        if (flush) Prefs.Save();
    }

    static void WriteText(string key, string value, bool flush = true)
    {
        Prefs.SetString(key, value);
        if (flush) Prefs.Save();
    }

    // Re-read when present: the stored value when the key exists, else the cached field.
    static int ReRead(string key, ref int cache)
    {
        if (TryReadInt(key, out int v)) cache = v;
        return cache;
    }

    static long ReReadLong(string key, ref long cache)
    {
        if (TryReadLong(key, out long v)) cache = v;
        return cache;
    }

    static string DateText(DateTime time) => time.ToString(DateFormat, GameCulture.Culture);

    static bool TryParseDate(string text, out DateTime time) =>
        DateTime.TryParseExact(text, DateFormat, GameCulture.Culture, DateTimeStyles.None, out time);

    /// <summary>The date-time text form of saved dates, read back with the same culture.</summary>
    public const string DateFormat = "M/d/yyyy h:mm:ss tt";

    static string Inv(float v) => v.ToString(CultureInfo.InvariantCulture);
    static string Inv(double v) => v.ToString(CultureInfo.InvariantCulture);
}
