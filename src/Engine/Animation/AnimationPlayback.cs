namespace Engine;

/// <summary>Advances the world's live animators and clip players once a frame, in the animation phase.</summary>
public sealed class AnimationPlayback
{
    readonly World world;
    internal AnimationPlayback(World world) { this.world = world; }
    internal void Advance(float scaledDelta, float unscaledDelta) { }
}
