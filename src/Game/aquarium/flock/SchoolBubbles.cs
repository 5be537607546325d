using System.Numerics;
using Engine;

/// <summary>
/// The tank's bubble emitter: every started fish of the flock breathes a small puff of bubbles every
/// <see cref="_interval"/> seconds, which rise from where the fish was and fade.
/// </summary>
public class SchoolBubbles : Component
{
    /// <summary>Seconds between two puffs of one fish.</summary>
    public float _interval = 3f;
    public int _bubblesPerPuff = 3;

    ParticleSystem? particles;

    protected override void OnCreate() => particles = GetComponent<ParticleSystem>();

    /// <summary>One puff at <paramref name="at"/> (world space).</summary>
    public void Emit(Vector3 at)
    {
        if ((particles ??= GetComponent<ParticleSystem>()) is not { } ps) return;
        Transform.Position = at;
        ps.Emit(_bubblesPerPuff);
    }
}
