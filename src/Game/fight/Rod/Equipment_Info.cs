/// <summary>A pooled pair of affix records for a rod and a reel.</summary>
public class Equipment_Info : AEntity<Equipment_Info>
{
    public EquipmentInfo? RodAffixInfo { get; set; }
    public EquipmentInfo? ReelAffixInfo { get; set; }

    public override Equipment_Info GetObject() => this;

    public override void Init() { }
}
