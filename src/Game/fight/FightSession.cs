/// <summary>
/// The fight's records of one run: the equipment's numbers and the tension gauge, the fight's counters and
/// flags, the tuning and the numbers every hooked fish shares. The static records (<see cref="EquipInfo"/>,
/// <see cref="FightingInfo"/>, <see cref="InGameInfo"/>…) read and write these. The gauge's moves that are not
/// the step's own settling (a reel step, a release step, a resume, a fresh start) are the methods below.
/// </summary>
public sealed class FightSession
{
    internal readonly EquipInfo.Record Equip = new();
    internal readonly FightingInfo.Record Fighting = new();
    internal readonly InGameInfo.Record InGame = new();
    internal readonly Entity_Fish.Record Fish = new();
    internal readonly FightingProcData.Record Damage = new();
    internal readonly MapInfo.Record Map = new();

    // Tuning: set once from the code, read by the formulas.
    internal readonly EquipData.Record EquipTuning = new();
    internal readonly InGameData.Record Limits = new();
    internal readonly TackleData.Record Tackle = new();
    internal readonly FishDefData.Record FishDef = new();

    /// <summary>
    /// One reeling step's pull on the line: the reel's power and the hooked fish's own pull, in the shares the
    /// fish's mood gives them (a calm or groggy fish lets a tight line rise more slowly). <paramref name="angle"/>
    /// is how far the reel turned this step (360 a full turn); the rise is kept as the moment's increase.
    /// </summary>
    public float Reel(float step, float angle, float fishPower)
    {
        var e = Equip;
        var t = EquipTuning;
        float r = e.currTensionRatio;
        float p = e.power;
        int s = Fish.cycleState;
        var factors = FishDef.ReelingTensionConst;
        float k = s >= 0 && s < factors.Length ? factors[s] : 0f;
        float inc = (FightingFishState)s switch
        {
            FightingFishState.Normal =>
                step * (t.MaxTensionConst + (t.MinTensionConst - t.MaxTensionConst) * r) * p + fishPower * k * step,
            FightingFishState.FightYellow or FightingFishState.Fight or FightingFishState.Jerk => step * p + fishPower * k * step,
            FightingFishState.Dead =>
                step * (t.GroggyMaxTensionConst + (t.GroggyMinTensionConst - t.GroggyMaxTensionConst) * r) * p * k,
            FightingFishState.Blue => step * p * 0.01f * k,
            _ => 0f,
        };
        inc *= 3f * (angle / 360f);
        Fighting.m_fMomentIncTension = inc;
        e.currTensionGage += inc;
        return inc;
    }

    /// <summary>One step of a released reel: the line eases towards slack.</summary>
    public void Release(float step)
    {
        float g = Equip.currTensionGage;
        Equip.currTensionGage = g + (0.001f - g) * MathF.Min(step, 1f);
    }

    /// <summary>
    /// After a forgiven failure, once the player has answered it: a line that was near breaking goes back to
    /// 90 % of capacity, a slack one to just clear of slack (6 %).
    /// </summary>
    public void Resume() => Equip.currTensionGage = Equip.tensionQuantity * (Equip.currTensionRatio > 0.9f ? 0.9f : 0.06f);

    /// <summary>Every fight, and every new equipment or fish set-up, starts the gauge half full.</summary>
    public void ResetGauge() => Equip.currTensionGage = Equip.tensionQuantity * 0.5f;

    /// <summary>The energy release slackens the line by a fifth of its capacity.</summary>
    public void ReleaseEnergy() => Equip.currTensionGage -= 0.2f * Equip.tensionQuantity;

    /// <summary>
    /// Clears what an attempt left in the fight's records, however it ended: the drag window, the jerk and the
    /// reel hold. Nothing of it may carry into the next attempt.
    /// </summary>
    public void Reset()
    {
        InGame.DragDir = 0;
        ResetJerk();
        Fighting.ResetHold();
    }

    /// <summary>The jerk starts over: offered again, neither open nor answered.</summary>
    public void ResetJerk()
    {
        var g = InGame;
        g.m_bRodJerkSuccess = false;
        g.m_bStartJerk = true;
        g.m_bRodJerkTime = false;
        g.m_bRodJerkIsLeft = false;
    }
}
