namespace Engine;

/// <summary>
/// Plays a clip on its object. Is-playing is true from <see cref="Play"/> in the same call and false once a
/// non-looping clip has played its length; a looping clip plays until stopped or cleared. Playback runs on
/// unscaled time, so the time scale never touches sound. Deactivating the object stops it.
/// </summary>
public class AudioSource : Component
{
    [Setting] AudioClip? clip;
    public bool Loop;
    [Setting] float volume = 1f;
    /// <summary>Plays when the object becomes active.</summary>
    public bool PlayOnEnable;

    internal int voice;
    internal bool playing;
    internal double startedAt;

    /// <summary>Setting another clip or none stops what plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(value, clip)) return;
            if (playing) Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (IsPlaying) Engine?.Refresh(this);
        }
    }

    public float ClipLength => clip?.Length ?? 0;

    public bool IsPlaying
    {
        get
        {
            if (!playing) return false;
            if (Loop || clip == null) return playing;
            if (Elapsed < clip.Length) return true;
            Engine?.Finish(this);
            return false;
        }
    }

    /// <summary>Seconds played (within the current loop pass for a looping clip).</summary>
    public float Time
    {
        get
        {
            if (!IsPlaying || clip == null) return 0;
            float t = Elapsed;
            return Loop && clip.Length > 0 ? t % clip.Length : t;
        }
    }

    float Elapsed => Engine == null ? 0 : (float)(Engine.Now - startedAt);

    AudioEngine? Engine => owner == null ? null : SceneSystem.Of(owner.World).Audio;

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (clip == null) { Log.Warning($"{Owner.Path}: audio source has no clip to play"); return; }
        if (!IsActiveAndEnabled) { Log.Warning($"{Owner.Path}: cannot play an audio source on an inactive object"); return; }
        Engine!.Start(this);
    }

    public void Stop()
    {
        if (playing) Engine?.Finish(this);
    }

    internal float Gain(AudioMixer mixer) => volume * mixer.Gain;

    internal override void LiveChanged(bool live)
    {
        if (!live) Stop();
        else if (PlayOnEnable && clip != null) Engine!.Start(this);
    }
}
