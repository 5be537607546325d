using Common.Singleton;

/// <summary>
/// The root object's values that the profile and the rules read and write, and the guide test they share.
/// The root object's start-up, tick, state machines and delayed actions are the flow's part of this class.
/// </summary>
public partial class GlobalData : MonoSingleton<GlobalData>
{
    /// <summary>True for this run when the profile was wiped as a first run.</summary>
    public bool isNewPlay;

    /// <summary>Lets the profile's test-only level setter store a level.</summary>
    public bool isTest = true;

    /// <summary>The base critical-hit rate, before the critical affixes.</summary>
    public float critRateOri = 0.1f;

    /// <summary>Kind and item id of the item just equipped.</summary>
    public ShopConfig.Product_Type equipTypeId;
    public int onEquipId;

    /// <summary>
    /// Whether the new-player guide runs: at level 7 or below until step 23 is done, or once step 1 is done
    /// until step 23 is done; never after the player skipped it.
    /// </summary>
    public static bool isInGuide()
    {
        var user = UserData.Instance;
        if (user.Skip == 1 || user.IsTouristInfoCompleteNew(23)) return false;
        return user.Level <= Config.guideOffLevel || user.IsTouristInfoCompleteNew(1);
    }

    /// <summary>The map reward factor: 1 in the guide, else 2 on maps 1 and 2, 1.8 on 3 and 4, 1.6 on 5 and 6, 1 from 7 on.</summary>
    public static float GetMapAdd()
    {
        if (isInGuide()) return 1f;
        int map = UserData.Instance.MapId;
        if (map < 3) return MapAddConfig.MapAdd1;
        if (map < 5) return MapAddConfig.MapAdd2;
        if (map < 7) return MapAddConfig.MapAdd3;
        return MapAddConfig.MapAdd4;
    }
}
