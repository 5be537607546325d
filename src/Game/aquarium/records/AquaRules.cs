using System.Globalization;
using Engine;

/// <summary>
/// The tank's records and rules: growth over three hours, the growth bonus, sale prices, each fish's serial key
/// and its three growth-stage shell rolls. The catch screen and the tank share it.
/// </summary>
public static class AquaRules
{
    public const long GrowTicks = AquaConfig.grothTimeTick;
    public const double BonusFactor = (double)0.6f;
    public const float StageTwoAt = 0.6f;

    // ---- growth -----------------------------------------------------------------------------------------------

    /// <summary>Ticks left until the fish is grown; never below 0.</summary>
    public static long RemainTicks(long startTime, long now) => Math.Max(0, startTime + GrowTicks - now);

    /// <summary>Growth 0..1, reckoned in single precision as the saved rule has it.</summary>
    public static double Process(long startTime, long now)
    {
        long remain = RemainTicks(startTime, now);
        float p = (GrowTicks - remain) / 1.08e11f;
        return Math.Clamp(p, 0f, 1f);
    }

    public static bool IsGrown(double process) => process >= 1;

    /// <summary>What growth has added to the fish's worth so far.</summary>
    public static int GrowthBonus(double process, int worth) => (int)(process * BonusFactor * worth);

    /// <summary>The diamond price when the row has one and the fish is grown; 0 otherwise.</summary>
    public static uint DiamondPrice(Table_Fish? row, long remainTicks) =>
        row != null && row.diamond != 0 && remainTicks == 0 ? row.diamond : 0;

    /// <summary>Coins for selling one fish (and each fish of a sale of all) that is not paid in diamonds.</summary>
    public static long SaleCoins(double process, int worth) => (long)((process * BonusFactor + 1) * worth);

    /// <summary>Coins for a grown fish in a sale of grown fish.</summary>
    public static long GrownSaleCoins(int worth) => (long)(worth * AquaConfig.grothCompleteCoinMultiple);

    /// <summary>Growth stage 1 to 3 of the shell rolls.</summary>
    public static int Stage(double process) => process < StageTwoAt ? 1 : process < 1 ? 2 : 3;

    // ---- serials ----------------------------------------------------------------------------------------------

    /// <summary>The saved key of a fish's serial: its id directly followed by its length as single-precision text.</summary>
    public static string SerialKey(int fishId, double length) =>
        fishId.ToString(CultureInfo.InvariantCulture) + ((float)length).ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>The key earlier builds wrote: the widened double's text.</summary>
    public static string OlderSerialKey(int fishId, double length) =>
        fishId.ToString(CultureInfo.InvariantCulture) + ((double)(float)length).ToString(CultureInfo.InvariantCulture);

    /// <summary>The fish's serial; 0 when neither key form is saved.</summary>
    public static int ReadSerial(AquariumFishInfo fish)
    {
        string key = SerialKey(fish.fishId, fish.length);
        if (Prefs.HasKey(key)) return Prefs.GetInt(key);
        string older = OlderSerialKey(fish.fishId, fish.length);
        return Prefs.HasKey(older) ? Prefs.GetInt(older) : 0;
    }

    /// <summary>
    /// Forgets a sold fish's serial and its stage flags (saved and in memory), unless a fish still in the tank
    /// has the same key (same kind and length), which keeps them.
    /// </summary>
    public static void DeleteSerial(UserData user, AquariumFishInfo sold, IEnumerable<AquariumFishInfo> remaining)
    {
        string key = SerialKey(sold.fishId, sold.length);
        foreach (var f in remaining)
            if (!ReferenceEquals(f, sold) && SerialKey(f.fishId, f.length) == key) return;
        int serial = ReadSerial(sold);
        using var write = Prefs.InOneWrite();
        Prefs.DeleteKey(key);
        Prefs.DeleteKey(OlderSerialKey(sold.fishId, sold.length));
        if (serial != 0) DeleteFlags(user, serial);
    }

    static void DeleteFlags(UserData user, int serial)
    {
        for (int stage = 1; stage <= 3; stage++)
        {
            FlagTable(user, stage).Remove(serial);
            Prefs.DeleteKey(FlagKey(serial, stage));
        }
    }

    /// <summary>A fish to sell at the price its question showed.</summary>
    public readonly record struct Priced(AquariumFishInfo Fish, long Coins, long Diamonds);

    /// <summary>
    /// Sells exactly these fish at their prices: each one still in the tank is paid and taken out with its serial
    /// and stage flags, all in one write; one no longer there is neither paid nor removed. Answers the fish sold.
    /// </summary>
    public static List<AquariumFishInfo> Sell(UserData user, IReadOnlyList<Priced> fish)
    {
        var sold = new List<AquariumFishInfo>();
        using var write = Prefs.InOneWrite();
        foreach (var (f, coins, diamonds) in fish)
        {
            if (!user.aquariumFishInfos.Any(t => ReferenceEquals(t, f))) continue;
            user.CoinCount += coins;
            user.DiamondCount += diamonds;
            DeleteSerial(user, f, user.aquariumFishInfos);
            user.RemoveAquariumFishInfos(f);
            sold.Add(f);
        }
        return sold;
    }

    /// <summary>
    /// Deletes the stage flags saved for serials no tank fish holds (left by sales of earlier builds), in one
    /// write; answers how many keys went. A list held back beyond the capacity keeps every flag: its unread
    /// fish may hold them.
    /// </summary>
    public static int TidyStageFlags(UserData user, IEnumerable<string> keys)
    {
        if (user.AquariumHeldBack) return 0;
        var held = new HashSet<int>(user.aquariumFishInfos.Select(ReadSerial));
        var stale = new List<string>();
        foreach (string key in keys)
        {
            int mark = key.IndexOf("_Grow", StringComparison.Ordinal);
            if (mark <= 0 || key.Length != mark + 6 || key[^1] is < '1' or > '3') continue;
            if (!int.TryParse(key.AsSpan(0, mark), NumberStyles.None, CultureInfo.InvariantCulture, out int serial)) continue;
            if (!held.Contains(serial)) stale.Add(key);
        }
        if (stale.Count == 0) return 0;
        using (Prefs.InOneWrite())
            foreach (string key in stale)
            {
                Prefs.DeleteKey(key);
                FlagTable(user, key[^1] - '0').Remove(int.Parse(key.AsSpan(0, key.Length - 6), CultureInfo.InvariantCulture));
            }
        Log.Warning($"Deleted {stale.Count} saved tank growth flags (\"N_Grow1\" to \"N_Grow3\") of fish no longer in the tank.");
        return stale.Count;
    }

    static string FlagKey(int serial, int stage) => serial.ToString(CultureInfo.InvariantCulture) + "_Grow" + stage;

    static Dictionary<int, int> FlagTable(UserData user, int stage) => stage switch
    {
        1 => user.fishAwardDic1,
        2 => user.fishAwardDic2,
        _ => user.fishAwardDic3,
    };

    /// <summary>
    /// Puts a landed fish into the tank: the next serial, its stage flags as saved (0 when missing), the record,
    /// and the serial under the fish's key. False, with nothing written, when the tank is full.
    /// </summary>
    public static bool Keep(UserData user, AquariumFishInfo info)
    {
        if (user.aquariumFishInfos.Count >= user.AquariumMax) return false;
        using var write = Prefs.InOneWrite();
        user.FishCount += 1;
        int serial = user.FishCount;
        for (int stage = 1; stage <= 3; stage++)
        {
            var table = FlagTable(user, stage);
            if (!table.ContainsKey(serial)) table[serial] = Prefs.GetInt(FlagKey(serial, stage), 0);
        }
        // A fish of the same kind and length takes the key over: the serial it named is read no more.
        if (ReadSerial(info) is var before and not 0 && before != serial) DeleteFlags(user, before);
        user.AddAquariumFishInfos(info);
        Prefs.SetInt(SerialKey(info.fishId, info.length), serial);
        Prefs.Save();
        return true;
    }

    // ---- shells -----------------------------------------------------------------------------------------------

    /// <summary>
    /// The shell pass over the tank: each fish rolls once for the stage it is in now, if that stage has not
    /// rolled yet, and the stage is then marked rolled. A fish without serial or flag entry is skipped.
    /// Answers the shells won; <paramref name="roll"/> draws in [a, b) (the shared generator when none).
    /// </summary>
    public static int ShellPass(UserData user, IEnumerable<AquariumFishInfo> fish, long now, GlobalData? settings, Func<int, int, int>? roll = null)
    {
        float[] chance = { settings?.shellPer1 ?? 0.05f, settings?.shellPer2 ?? 0.1f, settings?.shellPer3 ?? 1f };
        int[] award = { settings?.shellAward1 ?? 1, settings?.shellAward2 ?? 1, settings?.shellAward3 ?? 2 };
        int sum = 0;
        foreach (var f in fish)
        {
            int serial = ReadSerial(f);
            int stage = Stage(Process(f.startTime, now));
            var table = FlagTable(user, stage);
            if (serial == 0 || !table.TryGetValue(serial, out int flag))
            {
                Log.Warning("tank fish " + f.fishId + " (" + f.name + ") has " + (serial == 0 ? "no serial" : "no stage flags for serial " + serial) + "; it rolls no shells");
                continue;
            }
            if (flag == 0)
            {
                int r = (roll ?? Rng.Range)(0, 100);
                if (r <= (int)(chance[stage - 1] * 100f)) sum += award[stage - 1];
            }
            table[serial] = 1;
            Prefs.SetInt(FlagKey(serial, stage), 1);
        }
        return sum;
    }
}
