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

/// <summary>The scene's one directional light (shining along its object's +z) and the ambient light.</summary>
public class DirectionalLight : Light
{
    public Color Ambient = new(0.45f, 0.5f, 0.6f, 1f);

    public DirectionalLight() { LightColor = new Color(1f, 0.96f, 0.88f, 1f); }
}

/// <summary>A light at a point, fading linearly to nothing at <see cref="Range"/>.</summary>
public class PointLight : Light
{
    public float Range = 5f;
}

/// <summary>
/// Scene look settings: linear fog toward the horizon colour and the sky gradient base cameras clear with.
/// The first live one in the world is used.
/// </summary>
public class SceneEnvironment : Component
{
    public bool Fog = true;
    public Color FogColor = Color.Hex("#CFF1FF");
    public float FogStart = 25f;
    public float FogEnd = 140f;

    /// <summary>Base cameras that clear colour paint this gradient instead of their clear colour.</summary>
    public bool Sky = true;
    public Color SkyTop = Color.Hex("#5EC8F2");
    public Color SkyHorizon = Color.Hex("#CFF1FF");

    internal override void LiveChanged(bool live)
    {
        var g = SceneSystem.Of(owner!.World).Graphics;
        if (live) g.environments.Add(this); else g.environments.Remove(this);
    }
}
