namespace Engine;

/// <summary>
/// Advances the world's live animators and then its clip players once a frame, in the animation phase, by the
/// scaled delta (unscaled for animators set so). Inactive objects are not here, so they do not advance.
/// </summary>
public sealed class AnimationPlayback
{
    readonly World world;
    internal readonly List<Animator> animators = new();
    internal readonly List<ClipPlayer> clipPlayers = new();
    readonly List<Animator> animatorScratch = new();
    readonly List<ClipPlayer> clipScratch = new();

    internal AnimationPlayback(World world) { this.world = world; }

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        animatorScratch.Clear();
        animatorScratch.AddRange(animators);
        foreach (var a in animatorScratch)
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Advance(scaledDelta, unscaledDelta); }
            catch (Exception e) { Log.Exception(e, $"{a.Owner.Path} ({nameof(Animator)}.Advance)"); }
        }
        if (!(scaledDelta > 0)) return;
        clipScratch.Clear();
        clipScratch.AddRange(clipPlayers);
        foreach (var c in clipScratch)
        {
            if (!c.IsActiveAndEnabled) continue;
            try { c.Advance(scaledDelta); }
            catch (Exception e) { Log.Exception(e, $"{c.Owner.Path} ({nameof(ClipPlayer)}.Advance)"); }
        }
        _ = world;
    }
}
