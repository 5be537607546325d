/// <summary>A pooled water effect (the fight's water trail among them).</summary>
public partial class Entity_Effect : AEntity<Entity_Effect>
{
    public bool loop;
    public float during = 1f;
    public float time;

    public override void Init() { }

    public override Entity_Effect GetObject() => this;
}
