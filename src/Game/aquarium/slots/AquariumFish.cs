/// <summary>Base of the tank screen's three slot kinds, handed out and taken back by their entity managers.</summary>
public abstract class AquariumFish<T> : AEntity<T> where T : AquariumFish<T>
{
    protected AquariumFish() { }
}
