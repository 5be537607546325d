namespace Engine;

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
