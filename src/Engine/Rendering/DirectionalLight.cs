namespace Engine;

/// <summary>The scene's one directional light (shining along its object's +z) and the ambient light.</summary>
public class DirectionalLight : Light
{
    public Color Ambient = new(0.45f, 0.5f, 0.6f, 1f);

    public DirectionalLight() { LightColor = new Color(1f, 0.96f, 0.88f, 1f); }
}
