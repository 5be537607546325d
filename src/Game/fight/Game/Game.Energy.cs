using brindt.Assets.Scripts.View;
using Engine;

public partial class Game
{
    /// <summary>One energy point for a stay in the energy zone.</summary>
    public void TryGetEnergy()
    {
        if (!canGetEnergy) return;
        var user = session.User;
        if (user.Skip != 1 && !user.IsTouristInfoCompleteNew(12)) return;

        energyCount++;
        ReelController?.TensionHeigh();
        Tension?.ShowFlash();
        (RodObject as global::RodObject)?.ShowEnergyEffect();
        if (energy != null) energy.TargetProgress = maxEnergyCount > 0 ? (float)energyCount / maxEnergyCount : 1f;

        if (energyCount < maxEnergyCount) return;
        Log.Info("EnableEnemySkill:" + energyCount);
        RaiseEnergyEnough();
        if (GlobalData.CanEntryGuide(16))
        {
            PauseLogic();
            GlobalData.TouristGameNew(16);
        }
    }

    /// <summary>The power pull: spends the full bar, knocks the fish into its blue state and drains the bar.</summary>
    public async Task RelaceEnergy()
    {
        // The reel button checks this too; a second caller must not start a second drain.
        if (InGameInfo.isRelaceEnergyPerform) return;
        Log.Info("relaceEnergy");
        session.User.CompleteTouristInfoNew(16, true);
        if (session.Views?.IsOpenedView<View_Popup_Guide>() == true)
            session.Views.CloseView<View_Popup_Guide>();
        ResumeLogic();

        Move(CameraController.CameraSmothType.EnergyShake);
        energyCount = 0;
        SetFishState(FishAnalysisStateType.Blue);
        InGameInfo.isRelaceEnergyPerform = true;
        textDang?.ToLarge();
        Session.ReleaseEnergy();
        RaiseEnergyNotEnough(0);
        fishingHUDAnimation?.SetImpact(true);

        await DoRelaceEnergy();

        fishingHUDAnimation?.SetImpact(false);
        energy?.Reset();
        InGameInfo.isRelaceEnergyPerform = false;
        SetFishState(FishAnalysisStateType.Fight);
        textDang?.ToNormal();
    }

    /// <summary>The bar empties over two seconds of game time.</summary>
    public async Task DoRelaceEnergy()
    {
        const float duration = 2f;
        float timer = 0f;
        while (timer < duration)
        {
            if (energy != null) energy.TargetProgress = 1f - timer / duration;
            timer += Time.Delta;
            await Wait.NextFrame();
        }
    }
}
