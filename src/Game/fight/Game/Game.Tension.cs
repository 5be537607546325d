using Engine;

public partial class Game
{
    public const float SlackRatio = 0.03f, EnergyRatio = 0.872f, BreakRatio = 0.99f;
    bool noCapacityWarned;

    /// <summary>One fight step of the tension gauge.</summary>
    public void UpdateTensionGage(bool held)
    {
        float step = Time.FixedStep;
        if (InGameInfo.m_bGameGuidePause)
        {
            if (!session.User.IsTouristInfoCompleteNew(10)) Wobble(0.5f, 0.04f, step);
            RecomputeRatio();
            return;
        }

        if (held) UpdateReelingTension(360f);
        else if (!InGameInfo.isRelaceEnergyPerform) UpdateReleasingTension();

        float capacity = EquipInfo.tensionQuantity;
        if (capacity > 0 && EquipInfo.currTensionGage / capacity > InGameData.fPowerZoneRatio
            && EquipInfo.currTensionGage > capacity)
        {
            EquipInfo.currTensionGage = capacity;
            EquipInfo.currTensionRatio = 1f;
            return;
        }
        if (EquipInfo.currTensionRatio < SlackRatio)
        {
            EquipInfo.currTensionGage = 0f;
            EquipInfo.currTensionRatio = 0f;
            return;
        }
        Wobble(0.25f, 0.02f, step);
        RecomputeRatio();
    }

    /// <summary>The reel's pull on the line; <paramref name="angle"/> is how far the reel turned this step.</summary>
    public void UpdateReelingTension(float angle)
    {
        Session.Reel(Time.FixedStep, angle, entity_Fish?.FishPower ?? 0f);
        RecomputeRatio();
    }

    /// <summary>A released reel lets the line ease towards slack.</summary>
    public void UpdateReleasingTension()
    {
        Session.Release(Time.FixedStep);
        RecomputeRatio();
    }

    void Wobble(float rate, float amplitude, float step)
    {
        vibration += vibUp ? rate * step : -rate * step;
        if (vibration > amplitude)
        {
            vibration = amplitude;
            vibUp = false;
        }
        else if (vibration < -amplitude)
        {
            vibration = -amplitude;
            vibUp = true;
        }
        EquipInfo.currTensionGage += vibration;
    }

    void RecomputeRatio()
    {
        float capacity = EquipInfo.tensionQuantity;
        if (capacity > 0)
        {
            EquipInfo.currTensionRatio = EquipInfo.currTensionGage / capacity;
            return;
        }
        // Without a capacity the equipment was never set up; an empty gauge is the only honest reading.
        if (!noCapacityWarned) Log.Warning("the tension gauge has no capacity; it reads empty");
        noCapacityWarned = true;
        EquipInfo.currTensionRatio = 0f;
    }

    /// <summary>The zones of the gauge, right after its update.</summary>
    public void CheckTensionZones()
    {
        float step = Time.FixedStep;
        float r = EquipInfo.currTensionRatio;
        if (!InGameInfo.m_bGameGuidePause) Tension?.SetTension(r);

        if (r < SlackRatio)
        {
            if (GlobalData.IsHaveTensionMin())
            {
                EquipInfo.currTensionGage = 0.04f;
                FightState = FightState.Failed;
                onContinue?.Invoke();
            }
            else
            {
                m_TensionTime += step;
                EquipInfo.currTensionGage = 0f;
                TensionFailure();
            }
        }
        else if (r >= EnergyRatio && r < BreakRatio)
        {
            if (!canGetEnergy)
            {
                canGetEnergy = true;
                TryGetEnergy();
            }
        }
        else if (r >= BreakRatio)
        {
            m_TensionTime += step;
            // Five 0.02 s steps add up to a hair under 0.1 in floats; they still make the tenth of a second.
            if (m_TensionTime >= InGameData.fLineBreakTime - 1e-5f)
            {
                if (GlobalData.IsHaveTensionMax())
                {
                    EquipInfo.currTensionRatio = 0.95f;
                    FightState = FightState.Failed;
                    onContinue?.Invoke();
                }
                else
                {
                    EquipInfo.currTensionRatio = 1f;
                    TensionFailure();
                }
            }
        }
        else
        {
            m_TensionTime = 0f;
            canGetEnergy = false;
        }

        r = EquipInfo.currTensionRatio;
        if (r >= 0.9f && r < 1f)
        {
            nearBreakShakes = true;
            countTime += step;
            if (countTime >= 0.1f)
            {
                Vibration.TensionFailShake(0.1f, true);
                countTime = 0f;
            }
        }
        else
        {
            countTime = 0f;
            // Only the near-break shakes can be waiting; stopping nothing every step would cost a new source each time.
            if (nearBreakShakes) Vibration.CancelShake();
            nearBreakShakes = false;
        }
    }

    bool nearBreakShakes;

    void TensionFailure()
    {
        DistanceFail();
        HookCts?.Cancel();
        FlowServices.Platform.ReportEvent("fishing_failed", new Dictionary<string, object?> { ["fishing_result_fail"] = 1 });
        FightState = FightState.Failed;
    }
}
