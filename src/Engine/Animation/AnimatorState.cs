namespace Engine;

/// <summary>A state of an animator: a track, whether it loops, and its length in seconds.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationTrack? track, bool loop, float length)
    {
        Name = name;
        Track = track;
        Loop = loop;
        Length = Math.Max(0, length);
    }

    public string Name { get; }
    public AnimationTrack? Track { get; }
    public bool Loop { get; }
    public float Length { get; }
}
