/// <summary>Non-generic twin (unused by the game).</summary>
public abstract class AEntity : AEntity<AEntity>
{
    public override AEntity GetObject() => this;
}
