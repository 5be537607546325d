namespace Engine;

/// <summary>How a material is drawn.</summary>
public enum Shading
{
    /// <summary>Directional light, ambient, point lights and fog.</summary>
    Lit,
    /// <summary>Colour and texture only (fog still applies).</summary>
    Unlit,
    /// <summary>The water surface: moving colour bands and gentle waves, translucent, drawn after opaque objects.</summary>
    Water,
}
