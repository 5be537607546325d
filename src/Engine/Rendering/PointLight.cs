namespace Engine;

/// <summary>A light at a point, fading linearly to nothing at <see cref="Range"/>.</summary>
public class PointLight : Light
{
    public float Range = 5f;
}
