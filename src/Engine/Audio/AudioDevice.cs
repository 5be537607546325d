namespace Engine;

/// <summary>
/// What the backend's sound output does for the engine. Voices are numbered by the engine (one per audio source);
/// a voice plays one clip at a time: Play replaces what it was playing. Gains are final linear gains
/// (source volume × mixer), 0 silent. All calls come from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts the device; false (or an exception) makes the engine log once and run silent.</summary>
    bool Open();
    /// <summary>Plays a clip from its start on a voice, looping or once.</summary>
    void Play(int voice, AudioClip clip, bool loop, float gain);
    void Stop(int voice);
    void SetGain(int voice, float gain);
    /// <summary>Once a frame, after the frame's audio calls (stream pumping, loop restarts).</summary>
    void Update();
    void Close();
}

/// <summary>No output at all; sources still play by the clock.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool Open() => true;
    public void Play(int voice, AudioClip clip, bool loop, float gain) { }
    public void Stop(int voice) { }
    public void SetGain(int voice, float gain) { }
    public void Update() { }
    public void Close() { }
}

/// <summary>
/// The one mixer every source goes through, with the exposed float "Volume" in decibels: gain = 10^(dB/20),
/// −80 dB or below is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "Volume";
    public const float SilentDb = -80f;
    readonly Dictionary<string, float> exposed = new(StringComparer.Ordinal) { [VolumeParameter] = 0f };

    internal event Action? Changed;

    /// <summary>Stores the value exactly; an unknown parameter is ignored (false).</summary>
    public bool SetFloat(string name, float value)
    {
        if (!exposed.ContainsKey(name)) return false;
        exposed[name] = value;
        Changed?.Invoke();
        return true;
    }

    /// <summary>False when the mixer has no such exposed parameter.</summary>
    public bool GetFloat(string name, out float value) => exposed.TryGetValue(name, out value);

    public float VolumeDb => exposed[VolumeParameter];

    /// <summary>Linear gain of the mixer now.</summary>
    public float Gain => DbToGain(VolumeDb);

    public static float DbToGain(float db) => float.IsNaN(db) || db <= SilentDb ? 0f : MathF.Pow(10f, db / 20f);
}
