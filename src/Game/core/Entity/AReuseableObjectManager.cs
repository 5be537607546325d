/// <summary>Non-generic twin (unused by the game).</summary>
public abstract class AReuseableObjectManager : AReuseableObjectManager<IReuseableObject> { }
