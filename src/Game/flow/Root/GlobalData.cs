using Common.Singleton;
using Engine;

/// <summary>
/// The root object for the whole run: it starts the game (profile, tables, both state machines, sounds),
/// advances the two machines on every fixed step, keeps the delayed actions, and holds the scratch values the
/// running flows share. Its guide test, map reward factor and equipment texts live in the other parts.
/// </summary>
public partial class GlobalData : MonoSingleton<GlobalData>, ISessionState
{
    public enum ShopReturnType { None = 0, Inten = 1 }

    internal sealed class Record
    {
        public FSM_Main? fsmMain;
        public FSM_System? fsmSystem;
        public string? ai;
        public int pauseStep;
    }

    static Record S => GameSession.Current.Flow;

    /// <summary>The main state machine, made by <see cref="Init"/>.</summary>
    public static FSM_Main? fSM_Main { get => S.fsmMain; set => S.fsmMain = value; }

    /// <summary>The system state machine (real-name check and play limits), made by <see cref="Init"/>.</summary>
    public static FSM_System? fSM_System { get => S.fsmSystem; set => S.fsmSystem = value; }

    /// <summary>The device digest: lower-case MD5 hex of the device identifier, 32 digits.</summary>
    public static string? AntiAddiction_AI { get => S.ai; set => S.ai = value; }

    /// <summary>Seconds since 1970 (local time) at start-up and at every gain of focus.</summary>
    [RuntimeOnly] public string? LoginTimeStamp;

    public DeviceInfo.DeviceType iOS = DeviceInfo.DeviceType.IPHONE;

    /// <summary>Ready flag: the fixed-step tick does nothing until start-up has finished.</summary>
    [RuntimeOnly] public bool isInited;

    public int equipBuyId;
    public int jerkScuCountOnce;
    public bool isDangerous;
    public ShopReturnType shopReturnType = ShopReturnType.None;
    [RuntimeOnly] public View_Lobby? view_Lobby;

    public float powerReduceGreen = 2f, powerReduceYellow = 3f, powerReduceRed = 4f;
    public float powerIncrease = 3f, tiredIncrease = 1f;
    public float rarityNum = 1f, mapNum = 1f;
    public float jumpvGreen = 1f, jumpvYellow = 1.5f, jumpvRed = 2f;
    public int shellAward1 = 1, shellAward2 = 1, shellAward3 = 2;
    public float shellPer1 = 0.05f, shellPer2 = 0.1f, shellPer3 = 1f;

    /// <summary>Fish ids of a player's early catches; the first is the fallback fish of an empty map.</summary>
    public List<int> tenFishList = new();
    /// <summary>The fish hooked at guide stage i (stages 0 and 1).</summary>
    public int[]? guideFishId;
    /// <summary>The sale price of the guide's catch at stage i.</summary>
    public int[]? guideFishCoin;

    /// <summary>The word-check address up to and including the query key.</summary>
    public string sensitivityWordHttpAddress => FlowSettings.WordCheckAddress;

    [RuntimeOnly] Task? init;
    [RuntimeOnly] GameSession? session;

    /// <summary>The session the root serves; the session that settles it hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    /// <summary>True in the editor profile and in debug builds.</summary>
    public static bool CanDebug() => PlatformUtility.IsEditor || Engine.DeviceInfo.IsDebugBuild;

    // ---- start-up ---------------------------------------------------------------------------------------------

    /// <summary>The start-up sequence; runs once per run, later calls await the same run.</summary>
    public Task Init() => init ??= InitOnce();

    async Task InitOnce()
    {
        AppleDevice();
        LoginTimeStamp = Helper.GetTimeStamp();
        AntiAddiction_AI = MD5Helper.Md5Sum(World.Current.DeviceId);
        // The tables are read and parsed on workers while the profile loads; they land on the next frame either way.
        var tables = Session.Tables!.RunLoadConfig();
        Session.User.LoadConfig();
        // The map the lobby will show is known now: its meshes, and the boat's and the rod's in it, are made
        // while the login screen waits for a tap.
        var meshes = LevelScenes.PrepareMeshes(FSM_Main.LevelSceneKey(Session.User), BoatTemplate.PrepareMeshes, RodTemplates.PrepareMeshes);
        StartSettle.Arm(World.Current, meshes);
        await tables;
        Session.Tasks.RunStartupRecheck();
        await GlobalDataConfig.Apply(this);
        fSM_Main = new FSM_Main();
        fSM_System = new FSM_System();
        SoundConfig();
        isInited = true;
    }

    /// <summary>The screen class from the root canvas: below 1.5 a tablet, above 2.15 a tall phone, else a phone.</summary>
    public void AppleDevice()
    {
        var canvas = World.Current.FindObject(UiRoot.Name)
            ?? throw new InvalidOperationException("the scene has no object \"" + UiRoot.Name + "\"");
        var size = UI.RectOf(canvas).Size;
        iOS = ScreenClass(size.X, size.Y);
        Log.Info(iOS switch
        {
            DeviceInfo.DeviceType.IPAD => "当前设备：Ipad",
            DeviceInfo.DeviceType.IPHONEX => "当前设备：Iphonex",
            _ => "当前设备：Iphone8",
        });
    }

    internal static DeviceInfo.DeviceType ScreenClass(float width, float height)
    {
        float ratio = width > 0 ? height / width : 0;
        if (ratio < 1.5f) return DeviceInfo.DeviceType.IPAD;
        if (ratio > 2.15f) return DeviceInfo.DeviceType.IPHONEX;
        return DeviceInfo.DeviceType.IPHONE;
    }

    // ---- the tick ---------------------------------------------------------------------------------------------

    // No fixed steps come while the time scale is 0, so flow and fight logic stand still in a pause.
    protected override void OnFixedStep()
    {
        if (!isInited) return;
        float step = Time.Delta;
        fSM_Main?.Update(step);
        fSM_System?.Update(step);
    }

    // ---- shop visibility ----------------------------------------------------------------------------------------

    /// <summary>Whether real-money shop and gift entries are shown.</summary>
    public static bool ShowGift_ShowShop
    {
        get
        {
            if (PlatformUtility.IsEditor) return false;
            if (PlatformUtility.IsWebGL) return TovalConfig.ShowGift_ShowShop;
            if (PlatformUtility.IsIOS) return true;
            if (PlatformUtility.IsAndroid) return AndroidSDKTool.Instance?.showPay ?? false;
            return false;
        }
    }
}
