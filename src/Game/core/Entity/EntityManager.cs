using Engine;

/// <summary>Non-generic twin (unused by the game).</summary>
public class EntityManager : EntityManager<AEntity>
{
    internal EntityManager(AEntity? template, SceneObject? trashParent) : base(template, trashParent) { }
}
