namespace Engine;

/// <summary>
/// The 3D half of the engine in one engine system, so its phases keep a fixed order among themselves:
/// pointer presses on colliders in the input phase; animators, clip players and then particles in the animation
/// phase; audio bookkeeping after layout. Added to a world the first time anything of it is used.
/// </summary>
public sealed class SceneSystem : EngineSystem
{
    SceneSystem() { }

    public SceneGraphics Graphics { get; private set; } = null!;
    public AnimationPlayback Animation { get; private set; } = null!;
    public PhysicsScene Physics { get; private set; } = null!;
    public AudioEngine Audio { get; private set; } = null!;

    /// <summary>The world's scene system, added on first use.</summary>
    public static SceneSystem Of(World world)
    {
        var s = world.GetSystem<SceneSystem>();
        if (s != null) return s;
        s = new SceneSystem();
        world.AddSystem(s);
        return s;
    }

    /// <summary>The current world's scene system, added on first use.</summary>
    public static SceneSystem Current => Of(World.Current);

    protected internal override void Attached()
    {
        Graphics = new SceneGraphics(World);
        Animation = new AnimationPlayback(World);
        Physics = new PhysicsScene(World, Graphics);
        Audio = new AudioEngine(World);
    }

    protected internal override void OnInput() => Physics.DispatchPointerPress();

    protected internal override void OnAnimation()
    {
        Animation.Advance(World.Time.Delta, World.Time.UnscaledDelta);
        Graphics.SimulateParticles(World.Time.Delta);
    }

    protected internal override void OnLayout() => Audio.EndOfFrame();

    protected internal override void OnShutdown() => Audio.Shutdown();
}
