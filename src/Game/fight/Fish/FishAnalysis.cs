using Engine;

/// <summary>
/// The hooked fish's behaviour driver: between moods it may start a jump and rolls the next mood from the fish's
/// fighting-pattern weights, for a time that grows as the fish tires. Moods never overlap.
/// </summary>
public partial class FishAnalysis
{
    /// <summary>+1 fish above the player's level, 0 equal, -1 below; no rule reads it.</summary>
    public int m_nCorrection;
    public Entity_Fish m_pFish;
    /// <summary>A mood is running; nothing new is chosen meanwhile.</summary>
    public bool DuringState => Time.Now - moodStart < moodDuration - 1e-9;
    // The running mood, in game time; read, not awaited, so a mood allocates no wait.
    double moodStart, moodDuration;
    public Action<FishAnalysisStateType>? action_FishIconState;
    /// <summary>Jumps allowed during the guide's first stage; nothing raises it, so none happen by chance then.</summary>
    public int guideJumpCount;

#if DEBUG
    long testKeyFrame = -1;
#endif

    public FishAnalysis(Entity_Fish pFish, Action<FishAnalysisStateType>? action_FishIconState)
    {
        m_pFish = pFish;
        this.action_FishIconState = action_FishIconState;
        int fishLevel = pFish.table_Fish?.level ?? 0;
        m_nCorrection = Math.Sign(fishLevel - UserData.Instance.Level);
#if DEBUG
        DebugAction.AddAction("jump", () => EnterState(2, FishAnalysisStateType.Jerk).Forget("debug jump"));
#endif
    }

    /// <summary>One decision step; the fight calls it every fixed step of its fight phase.</summary>
    public void AnalizeState()
    {
        var fish = m_pFish;
        if (!fish.IsAlive()) return;

#if DEBUG
        // The test key jumps at once; several fixed steps in one frame see the same key press. Players never get
        // it: it skips every jump gate.
        if (Input.GetKeyDown(Key.Space) && testKeyFrame != Time.FrameCount)
        {
            testKeyFrame = Time.FrameCount;
            EnterState(2, FishAnalysisStateType.Jerk).Forget("test jump");
        }
#endif
        if (DuringState) return;
        if (fish.FishCurrHp < 0.05f * fish.Hp) return;
        if (InGameInfo.m_bGameGuidePause || InGameInfo.isRelaceEnergyPerform) return;

        int r = Rng.Range(0, 100);
        if (!(GlobalData.GetGuideCurrID() == 1 && guideJumpCount < 2))
        {
            if (fish.FishCurrHp >= 0.2f * fish.Hp && !fish.bjump && !GlobalData.isInGuide() && fish.CanJump() && fish.fishJumpChance > r)
                EnterState(12, FishAnalysisStateType.Jerk).Forget("fish jump");
        }
        // A jump does not hold the driver, so the same step may also start a mood.
        if (Entity_Fish.cycleState != (int)FightingFishState.Jerk) OnBuff();
    }

    /// <summary>Rolls a mood from the pattern weights; a roll above their sum picks none and the next step rolls again.</summary>
    public void OnBuff()
    {
        var row = m_pFish.table_Fish;
        if (row == null) return;
        var mood = MoodFor(Rng.Range(0, 100), row.FightingPattern1, row.FightingPattern2, row.FightingPattern3);
        if (mood is { } m) EnterState(TestTimerDur(m_pFish), m).Forget("fish mood");
    }

    /// <summary>The mood of roll <paramref name="d"/> (0..99): the bounds are inclusive, so a weight of 0 still takes 0.</summary>
    public static FishAnalysisStateType? MoodFor(int d, int p1, int p2, int p3)
    {
        if (d <= p1) return FishAnalysisStateType.FightYellow;
        if (d <= p1 + p2) return FishAnalysisStateType.Normal;
        if (d <= p1 + p2 + p3) return FishAnalysisStateType.Fight;
        return null;
    }

    /// <summary>How long the next mood lasts: a fresh fish changes mood quickly, a tired one holds it up to its stamina.</summary>
    public float TestTimerDur(Entity_Fish fish)
    {
        float spent = fish.Hp > 0f ? 1f - fish.FishCurrHp / fish.Hp : 0f;
        float m = spent * fish.stamina;
        if (m > fish.stamina) m = fish.stamina;
        if (m < 0.5f) m = 0.5f;
        return Rng.Range(m * 0.5f, m);
    }

    /// <summary>Starts a mood for <paramref name="timer"/> seconds of game time, or a jump for Jerk.</summary>
    public Task EnterState(float timer, FishAnalysisStateType state)
    {
        if (state == FishAnalysisStateType.Jerk)
        {
            // The jump runs by itself and reports through its end callback; nothing waits for its slack.
            if (m_pFish.IsAlive()) m_pFish.FishEventJump(stateOver ??= StateOver);
            return Task.CompletedTask;
        }
        if (Log.Wants(LogLevel.Info))
            Log.Info("EnterState:" + state + ",time:" + timer.ToString(System.Globalization.CultureInfo.InvariantCulture));
        action_FishIconState?.Invoke(state);
        moodStart = Time.Now;
        moodDuration = timer;
        return Task.CompletedTask;
    }

    public void StateOver() => moodDuration = 0;

    Action? stateOver;
}
