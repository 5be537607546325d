/*
 * Carries an attempt from the lure's splash through the bite and the first pull into the fight.
 * WaitForBite arms a random delay, and TryBite sets the Bite state only once a fish is present.
 * Bite then moves on to Pull and, through OnBite, ties fish, reel and rod to this game and starts
 * the hook wear. PullStep waits for the first hold, sends the fish on its approach and leads to
 * Fight, where FightStep hands the held reel to fish, rod and gauge. The hook wear runs beside
 * these states and ends when its source, HookCts, is cancelled.
 */
using System.Numerics;
using Engine;

public partial class Game
{
    /// <summary>
    /// biteWarned limits the still-loading warning to one per wait; fishMissing turns the wait into
    /// a fresh attempt. A new wait clears all three.
    /// </summary>
    bool biteDue, biteWarned, fishMissing;

    /// <summary>
    /// Starts the attempt over when the bite comes with no fish; the fishing state sets it to its own restart
    /// (the HUD reopens). Without it the fight restarts by itself.
    /// </summary>
    public Action? restartAttempt;

    // The splash has happened: the fish is chosen while the bite waits.
    void WaitForBite()
    {
        FightState = FightState.WaitingBite;
        biteDue = biteWarned = fishMissing = false;
        // The callback tries at once, so a fish that is ready bites right away; otherwise biteDue
        // stays set and later checks pick it up.
        Schedule(() =>
        {
            biteDue = true;
            TryBite();
        }, Rng.Range(2.2f, 3.5f));
        OnCasting();
    }

    /// <summary>
    /// Checked every step while waiting: the bite comes once its delay is over and the fish is ready, so a slow or
    /// failed model load keeps the lure waiting instead of starting a fight without a fish.
    /// </summary>
    void TryBite()
    {
        if (!biteDue || fightState != FightState.WaitingBite) return;
        if (entity_Fish == null)
        {
            if (fishMissing)
            {
                // What was spent on the cast stays spent; the player simply casts again.
                Log.Error("the bite is due but this cast has no fish; the attempt starts again");
                // Cleared before restarting, so a further check returns at the top instead of
                // restarting twice.
                biteDue = false;
                if (restartAttempt is { } restart) restart();
                else Restart();
                return;
            }
            if (!biteWarned) Log.Warning("the bite is due but the fish is still loading; the lure keeps waiting");
            biteWarned = true;
            return;
        }
        biteDue = false;
        FightState = FightState.Bite;
    }

    void Bite()
    {
        Move(CameraController.CameraSmothType.Shake_LR);
        FightState = FightState.Pull;
        ReelController?.ResetReelAlpha();
        OnBite();
        // Plays until the first hold, where PullStep stops it.
        GlobalData.OnLoopFXPlay(16);
    }

    void OnBite()
    {
        // Each bite needs a new source, because a cancelled one cannot be used again.
        HookCts = new CancellationTokenSource();
        FightLoop(HookCts);
        var fish = entity_Fish!;
        if (fish.length >= 50f) World.Current.Native.Haptics.Vibrate();
        else Vibration.Bite();
        fish.game = this;
        if (ReelController != null) ReelController.game = this;

        string name = session.Texts.GetStrByIdNew(fish.table_Fish.name);
        fish.IsWhale = name is "F195N01A" or "F194N01A" or "F0010A" or "F194N05A";
        var lure = RodObject?.GetLurePos() ?? Vector3.Zero;
        fish.SetFishPos(lure.X, -0.5f, lure.Z);
        // The fish's fight motion fails the attempt when its virtual distance reaches the line's
        // limit, so the limit is set before the fight starts.
        fish.SetMaxLineDistance(EquipInfo.lastEquipAbility.baseLineLength
            + session.Maps.GetLevelBonusLength(session.User.Level));
        fish.Transform.LocalRotation = Quaternion.Identity;
        RodObject?.CatchLure(fish.m_MouthDummy);
        RodObject?.ChangeAnimation(2);
        // A new driver has no mood running, so its first eligible step may roll one; the moods
        // come back through SetFishState.
        fishAnalysis = new FishAnalysis(fish, SetFishState);
    }

    void PullStep(bool held)
    {
        if (!held) return;
        var fish = entity_Fish;
        if (GlobalData.GetGuideCurrID() == 1 && GlobalData.CanEntryGuide(14))
            GlobalData.TouristGameNew(14, () => session.User.CompleteTouristInfoNew(15, true));

        GlobalData.OnLoopFXStop(16);
        if (fishIcon != null)
        {
            fishIcon.Owner.SetActive(true);
            if (fish != null)
            {
                fishIcon.ShowPos(fish);
                fishIcon.SetHpPercentage(HpFraction(fish));
            }
        }
        RodObject?.ChangeAnimation(3);
        // Status 1 is the approach, which covers half its way per second. The Fight state, due
        // after 0.5 s, can therefore begin while the fish is still approaching.
        fish?.ChangeStatus(1);
        Session.ResetGauge();
        Tension?.ChangeState(Tension.TensionState.Fighting);

        // The guide branches below do not change the state at once, so this method can run again
        // while the reel is held; the flag keeps camera move, sounds and timer to one run.
        if (!m_flagCheckCastDrug)
        {
            Vibration.Cancel();
            GlobalData.OnLoopFXPlay(fish != null && fish.table_Fish.RareRate >= 4 ? (ushort)47 : (ushort)45);
            Move(CameraController.CameraSmothType.CastingDrug);
            // Outside the guide, StartFight only bridges the half second until this timer sets
            // Fight.
            Schedule(StartFighting, 0.5f);
            m_flagCheckCastDrug = true;
            GlobalData.OnFXSoundPlay(15);
        }

        if (GlobalData.CanEntryGuide(7))
        {
            GlobalData.TouristGameNew(7, () =>
            {
                session.User.CompleteTouristInfoNew(8, true);
                GlobalData.TouristGameNew(9, () => FightState = FightState.Fight);
            });
        }
        // Closed between steps 7 and 9, the game takes step 9 up at the same moment.
        else if (GlobalData.CanEntryGuide(9)) GlobalData.TouristGameNew(9, () => FightState = FightState.Fight);
        else FightState = FightState.StartFight;
    }

    void StartFighting()
    {
        GlobalData.OnLoopFXStop(6);
        FightState = FightState.Fight;
    }

    /// <summary>
    /// Zero hit points give an empty bar instead of a division by zero.
    /// </summary>
    static float HpFraction(Entity_Fish fish) => fish.Hp > 0 ? fish.FishCurrHp / fish.Hp : 0f;

    void FightStep(bool held)
    {
        m_flagDragReel = held;
        var fish = entity_Fish;
        if (fish != null && !beDragRotateRod && RodObject != null)
        {
            var rod = RodObject.Owner.Transform;
            // Aiming at the rod's own height turns it sideways without tilting it.
            rod.LookAt(new Vector3(fish.m_FishPos.X * 0.5f, rod.Position.Y, fish.m_FishPos.Z * 0.5f));
        }
        fishAnalysis?.AnalizeState();
        if (GlobalData.CanEntryGuide(10)) GlobalData.TouristGameNew(10);
        if (fishIcon != null && fish != null)
        {
            fishIcon.SetHpPercentage(HpFraction(fish));
            fishIcon.ShowPos(fish);
        }

        // A pause skips only this block: the fish keeps its last m_flagTug, while moods, icon and
        // zone check go on.
        if (!InGameInfo.m_bGamePause)
        {
            if (held)
            {
                if (fish != null) fish.m_flagTug = true;
                UpdateTensionGage(true);
                // The two check flags turn a held state into single events: three held steps call
                // SetTug(true) once, and the first released step after them calls SetTug(false)
                // once.
                if (!m_flagDragOnCheck)
                {
                    RodObject?.SetTug(true);
                    if (InGameInfo.isRelaceEnergyPerform) Move(CameraController.CameraSmothType.Drug);
                }
                m_flagDragOnCheck = true;
                m_flagDragOffCheck = false;
            }
            else
            {
                fishIcon?.SetActive_YongLiLa_Tips_Animation(false);
                if (fish != null) fish.m_flagTug = false;
                UpdateTensionGage(false);
                if (m_flagDragOnCheck)
                {
                    RodObject?.SetTug(false);
                    Move(CameraController.CameraSmothType.Loose);
                    Vibration.Cancel();
                }
                m_flagDragOnCheck = false;
                m_flagDragOffCheck = true;
            }
        }
        CheckTensionZones();
    }

    // The running fight's hook wear and water trail: stepped by the fight's own fixed step until its source is
    // cancelled, rather than awaited, which would cost a task every step.
    CancellationTokenSource? fightLoop;
    float hookCountdown;

    void FightLoop(CancellationTokenSource cts)
    {
        m_MoveEffect = session.Effects?.GetEntityEffect(Factory.EffectType.WaterMove);
        inGameHook = session.User.InGameHook;
        hookCountdown = 1f;
        InGameInfo.isFighting = true;
        fightLoop = cts;
        // Registered last, because a source that is already cancelled runs the callback
        // immediately, and EndFightLoop acts only if fightLoop is already set.
        cts.Token.Register(() => EndFightLoop(cts));
    }

    void FightLoopStep()
    {
        var cts = fightLoop;
        if (cts == null || cts.IsCancellationRequested || InGameInfo.m_bGamePause) return;
        hookCountdown -= Time.FixedStep;
        // Wear comes once per second of unpaused fixed steps: 6 hook with a hookReduce of 2 goes
        // 4, 2, 0 and ends in the third second. In the guide it still counts down but does not end
        // the loop.
        if (hookCountdown <= 0f)
        {
            hookCountdown = 1f;
            inGameHook -= entity_Fish?.table_Fish.hookReduce ?? 0;
            if (inGameHook <= 0 && !GlobalData.isInGuide())
            {
                inGameHook = 0;
                // Cancel runs EndFightLoop before it returns, so the trail is already recycled and
                // must not be moved below.
                cts.Cancel();
                return;
            }
        }
        RodObject?.UpdateWaterEffectPosi(m_MoveEffect);
    }

    void EndFightLoop(CancellationTokenSource cts)
    {
        // A late cancel of an earlier source must not take down the loop and trail of a newer
        // fight.
        if (fightLoop != cts) return;
        fightLoop = null;
        session.Effects?.RecycleEffect(m_MoveEffect);
        // If HookCts already holds another source, the flag belongs to that fight and stays set.
        if (HookCts == cts || HookCts == null) InGameInfo.isFighting = false;
    }

    /// <summary>Where a mood chosen for the fish arrives.</summary>
    public void SetFishState(FishAnalysisStateType state)
    {
        Log.Info("changeState");
        fishIcon?.SetState(state);
        // Dead is set after the mood, so a dead fish's icon ends on Dead whichever mood arrived.
        // The static cycleState also selects the reeling factors in the fish's distance step.
        if (entity_Fish != null && entity_Fish.Dead)
        {
            fishIcon?.SetState(FishAnalysisStateType.Dead);
            Entity_Fish.cycleState = (int)FightingFishState.Dead;
            fishingHUDAnimation?.SetTired();
        }
    }
}
