using Engine;

/// <summary>Registry of plain-object managers by template (unused by the game).</summary>
public class GameObjectManangers
{
    public readonly Dictionary<SceneObject, GameObjectManager> inUse = new(ReferenceEqualityComparer.Instance);

    public static GameObjectManangers Instance => GameSession.Current.Single<GameObjectManangers>();
}
