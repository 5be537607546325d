/// <summary>A material of the blur shader: pass 0 samples down, pass 1 samples up, both read "_Offset".</summary>
public sealed class BlurMaterial
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public BlurMaterial(string name = "DualKawaseBlur") { this.name = name; }

    public string name;

    public void SetFloat(string property, float value) => floats[property] = value;

    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0;
}
