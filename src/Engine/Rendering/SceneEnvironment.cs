namespace Engine;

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
