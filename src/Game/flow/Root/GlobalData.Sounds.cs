/// <summary>The sound table: every other part plays sounds by these ids.</summary>
public partial class GlobalData
{
    /// <summary>Clip name of each sound id; 48 has none. Several ids share a clip and stay distinct ids.</summary>
    public static readonly IReadOnlyDictionary<ushort, string> SoundClips = new Dictionary<ushort, string>
    {
        [1] = "BGM_Lobby", [2] = "BGM_Fighting", [3] = "BGM_Award", [4] = "FX_UI_Button", [5] = "FX_UI_Pop",
        [6] = "FX_Sea_Ripple", [7] = "FX_UI_Pop", [8] = "FX_UI_Reel_On", [9] = "FX_Rod_Unwind", [10] = "FX_Water_Plop",
        [11] = "FX_UI_Event", [12] = "Voice_Cool", [13] = "Voice_Perfect", [14] = "Voice_Hook", [15] = "FX_Water_Jump",
        [16] = "FX_Water_Splash", [17] = "FX_Rod_Spool", [18] = "FX_Rod_Draw", [19] = "FX_UI_Tension_Up", [20] = "FX_SK_Push",
        [21] = "FX_UI_Count", [22] = "FX_SK_Point", [23] = "Voice_Strike_1", [24] = "Voice_Strike_2", [25] = "FX_Water_Jump",
        [26] = "FX_UI_Count", [27] = "FX_Fish_Struggle", [28] = "FX_UI_Firework", [29] = "FX_UI_Mark", [30] = "FX_Rod_Throw",
        [31] = "FX_Water_Jump", [32] = "FX_Rod_Cut", [33] = "FX_UI_Lvup", [34] = "FX_UI_Coin", [35] = "FX_UI_Landing",
        [36] = "BGM_Fishtank", [37] = "FX_UI_Feed", [38] = "FX_UI_Touch", [39] = "Voice_Crazy", [40] = "FX_UI_Countdown",
        [41] = "FX_UI_Counthorn", [42] = "FX_Fish_Whale", [43] = "BGM_Multi_Success", [44] = "BGM_Multi_Failure", [45] = "BGM_Fighting",
        [46] = "BGM_Award", [47] = "BGM_Fighting_Boss", [49] = "FX_HUDItem", [50] = "FX_Upgrade", [51] = "FX_Fight_Hit1",
        [52] = "FX_Fight_Hit2", [53] = "FX_Fight_Hit3", [54] = "FX_Heart", [55] = "FX_JerkScu",
    };

    /// <summary>Registers the 54 sound entries with the sound service.</summary>
    public void SoundConfig()
    {
        // Runs during InitOnce, before isInited lets the fixed-step tick work. Each pair fills the
        // entry that SoundManager.GetData returns for its id, so ids sharing a clip, such as 5 and
        // 7 with "FX_UI_Pop", are set up separately. Id 48 is skipped because the table has no
        // such key.
        foreach (var (id, clip) in SoundClips)
            SoundManager.GetData(id).SetUp(id, clip);
    }

    /// <summary>
    /// Without a SoundManager instance the whole call is skipped, GetData included, so callers need
    /// no null check. One-shot effects pass the data entry, while the loop calls below pass the
    /// bare id.
    /// </summary>
    public static void OnFXSoundPlay(ushort id) => SoundManager.Instance?.PlaySoundFX(SoundManager.GetData(id));

    /// <summary>
    /// Keep the id for OnLoopFXStop: 2 and 45 both name "BGM_Fighting" but are different ids.
    /// </summary>
    public static void OnLoopFXPlay(ushort id) => SoundManager.Instance?.PlaySoundBG(id);

    /// <summary>
    /// Takes the id given to OnLoopFXPlay, not a clip name.
    /// </summary>
    public static void OnLoopFXStop(ushort id) => SoundManager.Instance?.StopSoundBG(id);

    /// <summary>
    /// Needs no id, and does nothing while no SoundManager instance exists.
    /// </summary>
    public static void OnStopAllSound() => SoundManager.Instance?.StopAllSound();
}
