namespace Engine;

/// <summary>Null-safe liveness for scene objects and components.</summary>
public static class Liveness
{
    public static bool IsAlive(this SceneObject? obj) => obj != null && !obj.dead;
    public static bool IsAlive(this Component? c) => c != null && !c.dead && c.owner != null && !c.owner.dead;
}
