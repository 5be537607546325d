using System.Numerics;
using Engine;

// What the fish's own animations raise, its jumps, and the landed fish.
public partial class Entity_Fish
{
    static readonly string[] whaleModels = { "F195N01A", "F194N01A", "F0010A", "F194N05A" };

    bool FightFailed => game?.FightState == FightState.Failed;

    /// <summary>The named events of the fish's animations; the slow-motion pair frames the swipe answer to a jump.</summary>
    public void HandleAnimationEvent(string name)
    {
        switch (name)
        {
            case FishAnimations.OutWater:
                Splash(Factory.EffectType.WaterJump, new Vector3(Transform.Position.X, 0f, Transform.Position.Z));
                if (IsWhaleModel()) GlobalData.OnFXSoundPlay(42);
                GlobalData.OnFXSoundPlay(15);
                Transform.LocalRotation = Quaternion.Identity;
                break;
            case FishAnimations.SlowTime:
                // Slowed first: the drag's lesson may stop the time altogether.
                if (!FightFailed) Time.Scale = (float)(table_Fish?.jumpTimeSlow ?? 0.4);
                if (!FightFailed && !InGameInfo.m_bRodJerkTime && Hp > 0f && FishCurrHp / Hp > 0.2f && DragMayShow())
                    game?.ShowCanDrag();
                break;
            case FishAnimations.ResumeTime:
                Time.Scale = 1f;
                game?.HideCanDrag();
                break;
            case FishAnimations.InWater:
                Splash(Factory.EffectType.WaterFishPlop, Transform.Position);
                jumpStateOver?.Invoke();
                bjump = false;
                GlobalData.OnFXSoundPlay(16);
                game?.StraightLine();
                if (FightFailed) game?.GameFailShakeByFish();
                break;
        }
    }

    // In the guide the drag skill is only offered once its stage is reached or the guide was skipped.
    bool DragMayShow() =>
        !GlobalData.IsNeedGuide() || Session.User.Skip == 1 || GlobalData.GetGuideCurrID() >= 1;

    // Compared in place: it runs at every jump.
    bool IsWhaleModel()
    {
        ReadOnlySpan<char> name = Owner.Name;
        if (name.EndsWith("(Clone)", StringComparison.Ordinal)) name = name[..^"(Clone)".Length];
        foreach (var model in whaleModels)
            if (name.SequenceEqual(model)) return true;
        return false;
    }

    void Splash(Factory.EffectType kind, Vector3 at)
    {
        var effect = Session.Effects?.GetEntityEffect(kind);
        if (effect.IsAlive()) effect!.Transform.Position = at;
    }

    void Trigger(string name) => m_Animator?.SetTrigger(name);

    /// <summary>Starts a jump; <paramref name="stateOver"/> runs when the fish is back in the water. Awaiting it
    /// waits for the line's slack.</summary>
    public ReusableDelay FishEventJump(Action? stateOver)
    {
        bjump = true;
        jumpStateOver = stateOver;
        Transform.LocalRotation = Quaternion.Identity;
        Trigger(FishAnimations.Jump);
        return game?.RelaxLine() ?? ReusableDelay.Done;
    }

    /// <summary>The escape: the fish leaps away for good.</summary>
    public void FishFailedJump()
    {
        GlobalData.OnFXSoundPlay(32);
        Splash(Factory.EffectType.WaterJump, Transform.Position);
        m_Status = 4;
        Trigger(FishAnimations.DoubleJump);
    }

    // ---- landing ---------------------------------------------------------------------------------------------

    public void CatchFish() => Trigger(FishAnimations.Catch);

    /// <summary>Turns the fish into the catch-result preview drawn by the UI camera.</summary>
    public void SetFishViewMode()
    {
        Owner.SetLayerRecursively(Layers.UI);
        Transform.Position = Vector3.Zero;
        m_Animator?.Play(FishAnimations.Idle);
        Transform.Position = new Vector3(-0.24f, 0.52f, -0.26f);
        Transform.Euler = new Vector3(0f, 135f, 0f);
    }

    public Task LandingJump()
    {
        game?.HideRod();
        Transform.Position = new Vector3(-0.19f, -0.483f, 3.26f);
        Transform.LocalEuler = new Vector3(0f, 150f, 0f);
        Log.Info("LandJump");
        Trigger(FishAnimations.Reset);
        Trigger(FishAnimations.LandingJump);
        return Task.CompletedTask;
    }

    // The landed fish's flap timer, in game time: read each frame rather than awaited, so it allocates nothing.
    double struggleAt;
    TaskCompletionSource? struggleDone;

    /// <summary>Now and then the landed fish flaps by itself; runs until stopped or the fish goes.</summary>
    public Task PlayCatchStruggle()
    {
        StopCatchStruggle();
        Catched = true;
        struggleDone = new TaskCompletionSource();
        struggleAt = Time.Now + 2.0;
        return struggleDone.Task;
    }

    public void StopCatchStruggle()
    {
        var done = struggleDone;
        struggleDone = null;
        done?.TrySetResult();
    }

    // Every two seconds a one-in-ten chance of a flap, unless it is flapping already.
    void StepCatchStruggle()
    {
        if (struggleDone == null || Time.Now - struggleAt < -1e-9) return;
        struggleAt = Time.Now + 2.0;
        if (Rng.Range(0, 100) < 10 && m_Animator?.IsInState(FishAnimations.Struggle) != true)
        {
            game?.ScreenWaterEvent?.Invoke(true, false);
            Trigger(FishAnimations.Struggle);
            GlobalData.OnFXSoundPlay(27);
        }
    }

    /// <summary>A touch on the landed fish.</summary>
    public void PlayStruggle()
    {
        if (m_Animator?.IsInState(FishAnimations.Struggle) == true) return;
        game?.ScreenWaterEvent?.Invoke(true, (table_Fish?.RareRate ?? 0) > 3);
        Vibration.Struggle();
        Session.CameraEffects?.OnDisplayLandingCamRTT();
        Trigger(FishAnimations.Struggle);
        GlobalData.OnFXSoundPlay(27);
    }

    public void OnWorldPointerDown(WorldPointerEvent e)
    {
        if (Catched) PlayStruggle();
    }
}
