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

    /// <summary>Ends whatever the attempt was doing and readies the rod for a new cast.</summary>
    public void Restart()
    {
        ResumeLogic();
        reelTouchCount = 0;
        Move(CameraController.CameraSmothType.Idel);
        RaiseEnergyNotEnough(0);
        energyCount = 0;
        TotalDragCount = 0;
        HookCts?.Cancel();
        GlobalData.Instance?.StopAllCoroutine();
        biteDue = false;
        ReleaseFish();
        RodObject?.Init();
        ClearAttemptFlags();
        EquipInfo.currTensionGage = EquipInfo.tensionQuantity * 0.5f;
        Move(CameraController.CameraSmothType.Start);
        FightState = FightState.Idel;
        bigFishRateInCasting = 0;
        ResetJerkData();
        ReelController?.ResetReelAlpha();
        OnRestart();
    }

    /// <summary>Leaves the attempt without starting another.</summary>
    public void Return()
    {
        ResumeLogic();
        reelTouchCount = 0;
        HookCts?.Cancel();
        GlobalData.Instance?.StopAllCoroutine();
        biteDue = false;
        ReleaseFish();
        RodObject?.Init();
        FightState = FightState.None;
        ClearAttemptFlags();
        Move(CameraController.CameraSmothType.Start);
        ResetJerkData();
        ReelController?.ResetReelAlpha();
        OnReturn();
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
