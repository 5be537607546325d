namespace Engine;

/// <summary>The world's live colliders: ray casts and pointer presses on them.</summary>
public sealed class PhysicsScene
{
    readonly World world;
    readonly SceneGraphics graphics;
    internal PhysicsScene(World world, SceneGraphics graphics) { this.world = world; this.graphics = graphics; }
    internal void DispatchPointerPress() { }
}
