using Engine;

public partial class UserData
{
    /// <summary>Coins; a stored total of 0 or less reads 0. A rise is reported to the task service as earned coins.</summary>
    public long CoinCount
    {
        get
        {
            ReReadLong("CoinCount", ref coinCount);
            if (coinCount <= 0) coinCount = 0;
            return coinCount;
        }
        set
        {
            if (value > coinCount) TaskManager.Instance.TryTriggerTask(6, (int)(value - coinCount), -1);
            coinCount = value;
            WriteLong("CoinCount", value);
            Coin_Subject?.Invoke();
        }
    }

    public long DiamondCount
    {
        get => ReReadLong("DiamondCount", ref diamondCount);
        set
        {
            diamondCount = value;
            WriteLong("DiamondCount", value);
            Diamond_Subject?.Invoke();
        }
    }

    /// <summary>Shells; a stored total of 0 or less reads 0.</summary>
    public long ShellCount
    {
        get
        {
            ReReadLong("ShellCount", ref shellCount);
            if (shellCount <= 0) shellCount = 0;
            return shellCount;
        }
        set
        {
            shellCount = value;
            WriteLong("ShellCount", value);
            Shell_Action?.Invoke();
        }
    }

    /// <summary>Stamina in hooks (15 on a new profile). Writing the same count again does nothing.</summary>
    public int Hook
    {
        get
        {
            if (hook == 0) hook = ReadInt("Hook", Config.MaxHook);
            return hook;
        }
        set
        {
            if (value == Hook) return;
            hook = value;
            WriteInt("Hook", value, flush: false);
            Hook_UpdateEvent?.Invoke();
        }
    }

    /// <summary>Ticks of the last hook regained; on a new profile the moment it is first read (kept, not stored).</summary>
    public long LastAddHookTime
    {
        get
        {
            if (lastAddHookTime < 0) lastAddHookTime = ReadLong("LastChangeHookTime", NowTicks);
            return lastAddHookTime;
        }
        set
        {
            lastAddHookTime = value;
            WriteLong("LastChangeHookTime", value, flush: false);
        }
    }

    /// <summary>15 hooks plus one per ten levels.</summary>
    public int GetMaxHook() => Config.MaxHook + Level / 10;

    /// <summary>
    /// Regains one hook per whole 200 s since the last regain, up to the maximum, and restarts the clock from
    /// now; the remainder is dropped. Announces the stamina every time.
    /// </summary>
    public void UpdateHook()
    {
        long now = NowTicks;
        if (Hook < GetMaxHook() && now > LastAddHookTime)
        {
            double elapsed = (now - LastAddHookTime) / (double)TimeSpan.TicksPerSecond;
            ushort n = (ushort)(long)(elapsed / Config.HookCoolDown);
            if (n != 0)
            {
                // The hooks and the clock they were counted from go together, or a kill would pay them twice.
                using var write = Prefs.InOneWrite();
                Hook += n;
                Hook = Math.Clamp(Hook, 0, GetMaxHook());
                LastAddHookTime = now;
            }
        }
        Hook_UpdateEvent?.Invoke();
    }

    /// <summary>"mm:ss" until the next hook; empty at full stamina or while the clock lies in the future.</summary>
    public string HookTimeRemain
    {
        get
        {
            if (Hook >= GetMaxHook()) return "";
            long now = NowTicks;
            if (now <= LastAddHookTime) return "";
            double r = Config.HookCoolDown - (now - LastAddHookTime) / (double)TimeSpan.TicksPerSecond;
            if (r <= 0) return "";
            int whole = (int)r;
            if (whole >= remainTexts.Length) return $"{whole / 60:D2}:{whole % 60:D2}";
            return remainTexts[whole];
        }
    }

    // Asked every second while stamina refills, and each second shows a new text: all of them are made at once
    // (200 short strings) so the countdown itself allocates nothing.
    static readonly string[] remainTexts = MakeRemainTexts(Config.HookCoolDown + 1);

    static string[] MakeRemainTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = $"{i / 60:D2}:{i % 60:D2}";
        return texts;
    }

    /// <summary>The hook reserve of one fight.</summary>
    public int InGameHook => inGameHookBase + inGameHookAdd;

    public void EnhanceInGameHook()
    {
        inGameHookAdd += 100;
        WriteInt("inGameHookAdd", inGameHookAdd, flush: false);
    }

    /// <summary>The experience total.</summary>
    public uint Exp
    {
        get
        {
            if (TryReadInt("Exp", out int v)) exp = (uint)v;
            return exp;
        }
        set
        {
            int oldLevel = Level;
            int newLevel = LevelOf(value);
            if (newLevel > 0) WriteInt("PlayerLevel", newLevel);
            exp = value;
            WriteInt("Exp", (int)value, flush: false);
            // Listeners read the new total back, so it is stored before they hear of it.
            ExpChangeEvent?.Invoke((int)value, newLevel > oldLevel);
            SetStats();
        }
    }

    /// <summary>
    /// The level the experience has reached (the first level before the tables load). Each read also stores it
    /// as "PlayerLevel". The setter stores a level only in test builds.
    /// </summary>
    public ushort Level
    {
        get
        {
            int lv = LevelOf(Exp);
            if (lv <= 0) return level;
            WriteInt("PlayerLevel", lv);
            return (ushort)lv;
        }
        set
        {
            if (!GlobalData.Instance!.isTest) return;
            int lv = LevelOf(Exp);
            if (lv > 0) Prefs.SetInt("PlayerLevel", lv);
            Prefs.SetInt("PlayerLevel", value);
            Prefs.Save();
        }
    }

    static int LevelOf(uint total) => R.GetNowLevelFromExp(total)?.tableId ?? 0;

    /// <summary>The level as stored.</summary>
    public int playerLevel
    {
        get => ReadInt("PlayerLevel", 0);
        set => WriteInt("PlayerLevel", value);
    }

    public void ReSetLevel() => WriteInt("PlayerLevel", 0, flush: false);

    /// <summary>Coin booster stock (reward id 11001).</summary>
    public int CoinPropCount
    {
        get => ReadInt("CoinPropCount", 0);
        set
        {
            WriteInt("CoinPropCount", value, flush: false);
            CoinPropCount_Change_Action?.Invoke();
        }
    }

    /// <summary>Experience booster stock (reward id 11002).</summary>
    public int EXPPropCount
    {
        get => ReadInt("EXPPropCount", 0);
        set
        {
            WriteInt("EXPPropCount", value, flush: false);
            EXPPropCount_Change_Action?.Invoke();
        }
    }

    /// <summary>Big-fish booster stock (reward id 11003), saved as "TimePropCount".</summary>
    public int BigFishPropCount
    {
        get => ReadInt("TimePropCount", 0);
        set
        {
            WriteInt("TimePropCount", value, flush: false);
            BigFishPropCount_Change_Action?.Invoke();
        }
    }
}
