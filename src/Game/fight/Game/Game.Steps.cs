/*
 * Advances the fight by one fixed step per Update: the idle cast pointer, the fight loop and any
 * due bite come first, then the reel state, then the handler for the current fight state.
 * fightState links these parts, so if an earlier call changes it, the reel state and handler of
 * the same step follow the new value. ChooseReelState only picks a value; Update writes it to the
 * reel and the gauge.
 */
using Engine;

public partial class Game
{
    /// <summary>One fixed step of the fight.</summary>
    public void Update()
    {
        if (fightState == FightState.Idel) SweepPointer();
        FightLoopStep();
        if (biteDue) TryBite();
        // Without a reel button there is no held flag to read, so the state handlers below do not
        // run.
        if (ReelController == null) return;

        bool held = ReelController.isdrag;
        var reel = ChooseReelState(held);
        ReelController.state = reel;
        if (Tension != null) Tension.reelState = reel;

        switch (fightState)
        {
            case FightState.Casting: WaitForBite(); break;
            case FightState.Bite: Bite(); break;
            case FightState.Pull: PullStep(held); break;
            case FightState.Fight: FightStep(held); break;
        }
    }

    ReelState ChooseReelState(bool held)
    {
        switch (fightState)
        {
            case FightState.WaitCasting:
            case FightState.Casting:
                return ReelState.AntiClockwise_High;
            case FightState.Pull:
                return ReelState.Struggle;
            case FightState.Fight:
                var fish = (FightingFishState)Entity_Fish.cycleState;
                // Held turns clockwise, quicker as the fish goes from Fight to Dead; released
                // turns the other way and slows over the same order. Blue counts as Dead only
                // while held.
                if (held)
                    return fish switch
                    {
                        FightingFishState.Fight => ReelState.Clockwise_Slow,
                        FightingFishState.FightYellow => ReelState.Clockwise_Normal,
                        FightingFishState.Normal => ReelState.Clockwise_Fast,
                        FightingFishState.Dead or FightingFishState.Blue => ReelState.Clockwise_High,
                        _ => ReelState.Idel,
                    };
                return fish switch
                {
                    FightingFishState.Fight => ReelState.AntiClockwise_High,
                    FightingFishState.FightYellow => ReelState.AntiClockwise_Fast,
                    FightingFishState.Normal => ReelState.AntiClockwise_Normal,
                    FightingFishState.Dead => ReelState.AntiClockwise_Slow,
                    _ => ReelState.Idel,
                };
            default:
                return ReelState.Idel;
        }
    }

    void SweepPointer()
    {
        if (Tension != null)
        {
            if (InGameInfo.m_bGameGuidePause) { if (CastBarImage() is { } bar) bar.Color = Color.White; }
            else Tension.ChangeImgAlpha();
        }

        float p = m_CastingPointerAngle;
        // The clamp below lands exactly on an end, so the next step sees it and turns back. At
        // 0.32 * 2.5 = 0.8 a second, a full sweep takes 1.25 s.
        if (p <= -0.5f || p >= 0.5f) m_CastingPointerAngleDire = p >= 0 ? -0.32f : 0.32f;
        m_CastingPointerAngle = Math.Clamp(p + Time.FixedStep * m_CastingPointerAngleDire * 2.5f, -0.5f, 0.5f);
        Tension?.SetCastArrowRangePos(m_CastingPointerAngle + 0.5f);
    }

    // The cast bar's look: child 0 of child 2 of the gauge's background.
    Image? CastBarImage()
    {
        var bg = Tension?.progress_Bg;
        if (!bg.IsAlive() || bg!.Transform.ChildCount <= 2) return null;
        // Relies on the child order BuildTension creates: ring, end mark, cast bar.
        var bar = bg.Transform.GetChild(2);
        return bar.ChildCount > 0 ? bar.GetChild(0).Owner.GetComponent<Image>() : null;
    }
}
