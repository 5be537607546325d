/// <summary>A free place in the tank.</summary>
public class AquariumFish_Null : AquariumFish<AquariumFish_Null>
{
    public override void Init() { }

    public override AquariumFish_Null GetObject() => this;
}
