using Engine;

/// <summary>
/// Everything the game keeps for one run, hung on its engine world: the fight, the flow's records, the services
/// and the settings. A new world starts a new session, so a test that makes a world starts from a clean game.
/// The static names the rest of the code uses (<c>EquipInfo.currTensionGage</c>, <c>FlowServices.Fishing</c>…)
/// read and write through here.
/// </summary>
public sealed partial class GameSession
{
    // Code that runs with no world (plain rule tests, a worker thread) gets a session of its own thread.
    [ThreadStatic] static GameSession? detached;

    /// <summary>The session of the world running on this thread, made on first use.</summary>
    public static GameSession Current
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null) return detached ??= new GameSession();
            return world.AppState as GameSession ?? Open(world);
        }
    }

    /// <summary>The world's session; the first call makes it.</summary>
    public static GameSession Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.AppState is GameSession session) return session;
        session = new GameSession();
        world.AppState = session;
        return session;
    }

    public FightSession Fight { get; } = new();

    // ---- the flow ------------------------------------------------------------------------------------------
    internal readonly GlobalData.Record Flow = new();
    internal readonly SaveNotices.Record Notices = new();

    // ---- the services the flow, the screens and the outing call through ----------------------------------
    internal readonly FlowServices.Record Services = new();
    internal IUiGameServices? Ui;
    internal Action<Action>? Rate;
    internal IFishingShops? FishingShops;
    internal ITankShop? TankShop;

    // ---- settings and switches -----------------------------------------------------------------------------
    internal readonly FlowSettings.Record Settings = new();
    internal readonly PlatformSettings.Record Platform = new();
    internal readonly TovalConfig.Record Toval = new();
    internal readonly AntiConfig.Record Anti = new();
    internal readonly UserData.LinkRecord Link = new();
    internal readonly Config.Record ConfigTexts = new();

    // ---- kept by type: the long-lived services and registries made on first use -----------------------------

    // Each type gets its number once for the process; every session keeps its own value in that place.
    static int typeCount;
    static class Place<T> { internal static readonly int Index = Interlocked.Increment(ref typeCount) - 1; }

    object?[] kept = new object?[64];

    /// <summary>This session's one <typeparamref name="T"/>, made on first use and kept for the run.</summary>
    public T Single<T>() where T : class, new()
    {
        int i = Place<T>.Index;
        if (i < kept.Length && kept[i] is T found) return found;
        var made = new T();
        if (made is ISessionState bound) bound.Session = this;
        Put(i, made);
        return made;
    }

    /// <summary>The <typeparamref name="T"/> this session keeps, or none.</summary>
    public T? Get<T>() where T : class
    {
        int i = Place<T>.Index;
        return i < kept.Length ? kept[i] as T : null;
    }

    /// <summary>Keeps <paramref name="value"/> as this session's <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value) where T : class => Put(Place<T>.Index, value);

    void Put(int i, object? value)
    {
        if (i >= kept.Length) Array.Resize(ref kept, Math.Max(i + 1, kept.Length * 2));
        kept[i] = value;
    }
}
