/// <summary>The common base of the bag's cells: pooled entities that a screen hands a record and callbacks.</summary>
public abstract class BagEquipment<T> : AEntity<T> where T : BagEquipment<T>
{
    public override void Init() { }
}
