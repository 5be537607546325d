namespace Engine;

/// <summary>A named clip of a <see cref="ClipPlayer"/> with its own wrap, speed, time and weight.</summary>
public sealed class ClipState : ITemplateValue
{
    internal ClipState(string name, AnimationTrack track, ClipWrap wrap)
    {
        Name = name;
        Track = track;
        Wrap = wrap;
    }

    public string Name { get; }
    public AnimationTrack Track { get; }
    public ClipWrap Wrap { get; set; }
    /// <summary>Playback speed; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }
    public float Weight { get; set; }
    public float Length => Track.Length;
    public float NormalizedTime { get => Length > 0 ? Time / Length : 0; set => Time = value * Length; }
    public bool IsPlaying { get; internal set; }

    internal float fadeFrom, fadeTo, fadeElapsed, fadeDuration;
    internal bool fading;

    object ITemplateValue.CloneFor(CloneMap map) => new ClipState(Name, Track, Wrap) { Speed = Speed, Weight = 0 };
}
