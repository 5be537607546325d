namespace Engine;

/// <summary>A light: colour, intensity, on while enabled on an active object.</summary>
public abstract class Light : Component
{
    public Color LightColor = Color.White;
    public float Intensity = 1f;

    /// <summary>Switches the light (the component's enabled flag).</summary>
    public bool On { get => Enabled; set => Enabled = value; }

    internal int registration;

    internal override void LiveChanged(bool live)
    {
        var g = SceneSystem.Of(owner!.World).Graphics;
        if (live) g.AddLight(this); else g.RemoveLight(this);
    }
}
