namespace Engine;

/// <summary>
/// Steps tweens in the tween phase, in start order. A tween started before or inside the phase takes its first
/// step in it; one started later (late updates, destroy hooks) in the next frame's phase.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<Tween> running = new();

    /// <summary>The generator shakes and text reveals draw from; never the game's shared one.</summary>
    public GameRandom EffectsRandom { get; } = new(0x5EED);

    public static TweenSystem For(World world)
    {
        var s = world.GetSystem<TweenSystem>();
        if (s != null) return s;
        s = new TweenSystem();
        world.AddSystem(s);
        return s;
    }

    internal T Start<T>(T tween) where T : Tween
    {
        tween.system = this;
        running.Add(tween);
        return tween;
    }

    /// <summary>A replayed tween steps again; one still listed (ended in this frame) is not listed twice.</summary>
    internal void Restart(Tween tween)
    {
        if (!running.Contains(tween)) running.Add(tween);
    }

    /// <summary>A sequence took the tween over: it no longer steps on its own.</summary>
    internal void Adopted(Tween t) { }

    protected internal override void OnTweens()
    {
        var time = World.Time;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.ended || t.parent != null) continue;
            t.Step(t.Unscaled ? time.UnscaledDelta : time.Delta);
        }
        running.RemoveAll(static t => t.ended || t.parent != null);
    }

    /// <summary>Kills (or completes) every running tween and sequence writing <paramref name="target"/> or its components.</summary>
    public int KillTweensOf(SceneObject target, bool complete = false)
    {
        int n = 0;
        using var copy = Snapshot.Of(running);
        foreach (var t in copy.Items)
        {
            if (t.ended || t.parent != null || !t.Writes(target)) continue;
            if (complete) t.Complete(); else t.Kill();
            n++;
        }
        return n;
    }

    /// <summary>Stops the running shakes of a transform, putting it back at its rest position first.</summary>
    internal void EndShakesOf(Transform transform)
    {
        using var copy = Snapshot.Of(running);
        foreach (var t in copy.Items)
        {
            if (t is not ShakeTween s || s.ended || !ReferenceEquals(s.ShakenTransform, transform)) continue;
            s.Restore();
            s.Kill();
        }
    }

    protected internal override void OnShutdown() => running.Clear();
}
