namespace Engine;

/// <summary>Blur of a base camera's image: passes 1..6 and radius 1..10 (clamped on read).</summary>
public struct BlurSettings
{
    public bool Enabled;
    int passes;
    float radius;

    public BlurSettings(bool enabled, int passes, float radius)
    {
        Enabled = enabled;
        this.passes = passes;
        this.radius = radius;
    }

    public static BlurSettings Default => new(false, 2, 2f);

    public int Passes { readonly get => Math.Clamp(passes, 1, 6); set => passes = value; }
    public float Radius { readonly get => float.IsNaN(radius) ? 1f : Math.Clamp(radius, 1f, 10f); set => radius = value; }
}
