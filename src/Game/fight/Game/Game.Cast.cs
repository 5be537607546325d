using brindt.Assets.Scripts.View;
using Engine;

public partial class Game
{
    /// <summary>One press of the reel button: the first starts the cast, the second judges it.</summary>
    public void OnClickReelBtn()
    {
        if (reelTouchCount == 0)
        {
            if (!StartCast()) return;
        }
        else if (reelTouchCount == 1) JudgeCast();

        DistanceDanger(false);
        reelTouchCount++;
    }

    bool StartCast()
    {
        var user = session.User;
        user.UpdateHook();
        bool guide = GlobalData.isInGuide();
        bool dur = user.IsHaveEnoughDur();
        bool hook = user.Hook >= 1;
        bool lure = hook && user.IsHaveEnoughLure();
        bool line = lure && user.IsHaveEnoughLine();
        if (!(dur && hook && lure && line) && !guide)
        {
            if (!hook) lackedHook?.Invoke();
            else if (!lure) lackedLure?.Invoke();
            else if (!line) lackedLine?.Invoke();
            else lackedDur?.Invoke();
            m_flagDragReel = false;
            return false;
        }

        if (Tension != null)
        {
            Tension.ChangeState(Tension.TensionState.Casting);
            m_CastingBarAngle = Rng.Range(0.11f, 0.89f);
            Tension.SetCastBarRangePos(m_CastingBarAngle);
            Tension.Owner.SetActive(true);
        }
        else m_CastingBarAngle = Rng.Range(0.11f, 0.89f);

        EndGuidePopupStep(4);
        EndGuidePopupStep(13);
        if (GlobalData.CanEntryGuide(5)) GlobalData.TouristGameNew(5);

        m_CastingPointerAngle = -1f;
        if (!guide) user.Hook -= 1;
        ushort lureId = user.GetNowEquipItem(ShopConfig.Product_Type.Lure);
        if (lureId != 0) user.UserLureItem(lureId);
        ushort lineId = user.GetNowEquipItem(ShopConfig.Product_Type.Line);
        if (lineId != 0) user.UserLineItem(lineId);
        costDur?.Invoke();

        if (coinPropInUsed && user.CoinPropCount > 0) user.CoinPropCount -= 1;
        if (expPropInUsed && user.EXPPropCount > 0) user.EXPPropCount -= 1;
        if (bigFishePropInUsed && user.BigFishPropCount > 0) user.BigFishPropCount -= 1;
        canShow?.Invoke();

        if (guide && GuidePopupOpen())
        {
            session.Views!.CloseView<View_Popup_Guide>();
            Time.Scale = 1;
            user.CompleteTouristInfoNew(5, true);
            InGameInfo.m_bGameGuidePause = false;
        }
        return true;
    }

    bool GuidePopupOpen() => session.Views?.IsOpenedView<View_Popup_Guide>() == true;

    // A guide popup still showing at the first tap is the tap the step asked for.
    void EndGuidePopupStep(int step)
    {
        var user = session.User;
        if (!GlobalData.isInGuide() || !GuidePopupOpen() || user.IsTouristInfoCompleteNew(step)) return;
        session.Views!.CloseView<View_Popup_Guide>();
        Time.Scale = 1;
        user.CompleteTouristInfoNew(step, true);
        InGameInfo.m_bGameGuidePause = false;
    }

    /// <summary>The cast's quality from how far the pointer stopped from the zone's centre (both 0..1 on the bar).</summary>
    public static ushort JudgeCode(float pointer, float zoneCentre)
    {
        // A bound belongs to the better result; the slack absorbs the rounding of pointer + 0.5.
        const float slack = 1e-6f;
        float d = MathF.Abs(pointer + 0.5f - zoneCentre);
        return d > 0.11f + slack ? (ushort)0 : d > 0.02f + slack ? (ushort)5 : (ushort)10;
    }

    void JudgeCast()
    {
        Tension?.ResetImgAlpha();
        // Step 5's words may only have come up after the first tap: this tap is the one they ask for.
        EndGuidePopupStep(5);
        if (GlobalData.CanEntryGuide(6)) GlobalData.TouristGameNew(6);

        ushort code = JudgeCode(m_CastingPointerAngle, m_CastingBarAngle);
        if (code == 0) GlobalData.OnFXSoundPlay(14);
        else if (code == 5)
        {
            GlobalData.OnFXSoundPlay(12);
            ShowTip(3);
            bigFishRateInCasting = 5;
        }
        else
        {
            GlobalData.OnFXSoundPlay(13);
            ShowTip(2);
            bigFishRateInCasting = 10;
        }

        RodObject?.ChangeAnimation(1);
        RodObject?.CastingLure();
        ReelController?.ChangeReelAlpha();
        Move(CameraController.CameraSmothType.Casting);
        Schedule(() => Tension?.ChangeState(Tension.TensionState.Close), 1f);
        FightState = FightState.WaitCasting;
        Vibration.IdleShake();
    }

    void ShowTip(int index)
    {
        if (gameTips != null && index < gameTips.Length && gameTips[index].IsAlive()) gameTips[index]!.SetActive(true);
    }

    /// <summary>The lure has reached the water.</summary>
    public void onLurePlop() => FightState = FightState.Casting;
}
