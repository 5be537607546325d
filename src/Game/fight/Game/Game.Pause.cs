using System.Numerics;
using Engine;

public partial class Game
{
    /// <summary>The full pause: game time and the fixed steps stop.</summary>
    public void Pause(bool on)
    {
        Time.Scale = on ? 0f : 1f;
        Time.FixedStep = on ? 0f : 0.02f;
        InGameInfo.m_bGamePause = on;
    }

    /// <summary>Stops or restarts game time only.</summary>
    public void PauseTur(bool on) => Time.Scale = on ? 0f : 1f;

    /// <summary>Holds the fight logic while a guide step or a task check shows.</summary>
    public void PauseLogic()
    {
        InGameInfo.m_bGameGuidePause = true;
        if (entity_Fish.IsAlive()) entity_Fish!.Pause();
    }

    public void ResumeLogic()
    {
        InGameInfo.m_bGameGuidePause = false;
        if (entity_Fish.IsAlive()) entity_Fish!.Recover();
    }

    public static readonly Vector3 RodRestPosition = new(-0.218f, 0.388f, -0.442f);

    /// <summary>Ends whatever the attempt was doing and readies the rod for a new cast.</summary>
    public void Restart()
    {
        // A loss in a jump's slow window or the landing's slow motion must not slow the next attempt.
        Time.Scale = 1f;
        ResumeLogic();
        Move(CameraController.CameraSmothType.Idel);
        RaiseEnergyNotEnough(0);
        if (m_MoveEffect.IsAlive() && m_MoveEffect!.Owner.ActiveInHierarchy)
        {
            session.Effects?.RecycleEffect(m_MoveEffect);
            // The fight loop gives its trail back when it sees the cancel; it must not find this one again.
            m_MoveEffect = null;
        }
        RodObject?.Show();
        EndRunningWork();
        session.Previews?.SetFish(null, null);
        PlaceRod();
        ReleaseFish();
        RodObject?.Init();
        Session.ResetGauge();
        Move(CameraController.CameraSmothType.Start);
        FightState = FightState.Idel;
        GlobalData.OnLoopFXStop(45);
        GlobalData.OnLoopFXStop(47);
        ResetFightRecords();
        try { ReelController?.ResetReelAlpha(); }
        catch (Exception e) { Log.Warning("the reel button's look did not reset: " + e.Message); }
    }

    /// <summary>Leaves the attempt without starting another.</summary>
    public void Return()
    {
        Time.Scale = 1f;
        ResumeLogic();
        EndRunningWork();
        PlaceRod();
        ReleaseFish();
        RodObject?.Init();
        FightState = FightState.None;
        Move(CameraController.CameraSmothType.Start);
        GlobalData.OnLoopFXStop(45);
        GlobalData.OnLoopFXStop(47);
        ResetFightRecords();
        try { ReelController?.ResetReelAlpha(); }
        catch (Exception e) { Log.Warning("the reel button's look did not reset: " + e.Message); }
        if (Tension.IsAlive()) Tension!.Owner.SetActive(false);
    }

    // The fight loop, every delayed action and a landing's slow motion all belong to the attempt being left.
    void EndRunningWork()
    {
        // A model still loading for the attempt being left is released when it lands.
        attemptSerial++;
        HookCts?.Cancel();
        session.Root?.StopAllCoroutine();
        biteDue = false;
        // Left running, the slow motion would keep turning time down through the next attempt.
        slowCts?.Cancel();
    }

    /// <summary>
    /// Everything one attempt records about its fight, cleared for the next: however an attempt ends (a loss,
    /// a restart, a return), nothing of it may carry over, least of all a drag window still open from a jump.
    /// </summary>
    void ResetFightRecords()
    {
        reelTouchCount = 0;
        energyCount = 0;
        TotalDragCount = 0;
        bigFishRateInCasting = 0;
        ClearAttemptFlags();
        Session.Reset();
        dragSkill?.ResetDrag();
        session.Procs.ResetFightingSeason2();
        if (session.Root is { } root)
        {
            root.isDangerous = false;
            root.jerkScuCountOnce = 0;
        }
    }

    void PlaceRod()
    {
        var rod = RodObject?.Owner;
        if (!rod.IsAlive()) return;
        rod!.Transform.Position = RodRestPosition;
        rod.Transform.Rotation = Quaternion.Identity;
        rod.SetActive(true);
    }

    void ClearAttemptFlags()
    {
        m_flagDragOnCheck = m_flagDragOffCheck = m_flagCheckCastDrug = m_flagDragReel = false;
        m_CastingBarAngle = 0f;
        m_CastingPointerAngle = -1f;
        m_CastingPointerAngleDire = 0.5f;
    }

    void ReleaseFish()
    {
        var fish = entity_Fish;
        entity_Fish = null;
        fishAnalysis = null;
        if (fish.IsAlive()) World.Current.Assets.ReleaseInstance(fish!.Owner);
    }
}
