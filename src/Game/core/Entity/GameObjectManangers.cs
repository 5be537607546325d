using Engine;

/// <summary>Registry of plain-object managers by template (unused by the game).</summary>
public class GameObjectManangers
{
    sealed class Slot : WorldSlot { public GameObjectManangers? instance; }

    [ThreadStatic] static Slot? slot;

    public readonly Dictionary<SceneObject, GameObjectManager> inUse = new(ReferenceEqualityComparer.Instance);

    public static GameObjectManangers Instance
    {
        get
        {
            var s = WorldSlot.Get(ref slot);
            return s.instance ??= new GameObjectManangers();
        }
    }
}
