/// <summary>
/// The fight's records of one run: the equipment's numbers and the tension gauge, the fight's counters and
/// flags, the tuning and the numbers every hooked fish shares. The static records (<see cref="EquipInfo"/>,
/// <see cref="FightingInfo"/>, <see cref="InGameInfo"/>…) read and write these. A forgiven failure's resume is
/// the method below.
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
    /// After a forgiven failure, once the player has answered it: a line that was near breaking goes back to
    /// 90 % of capacity, a slack one to just clear of slack (6 %).
    /// </summary>
    public void Resume() => Equip.currTensionGage = Equip.tensionQuantity * (Equip.currTensionRatio > 0.9f ? 0.9f : 0.06f);
}
