
/// <summary>Non-generic twin (unused by the game).</summary>
public interface IReuseableObject : IReuseableObject<IReuseableObject> { }
