namespace Engine;

/// <summary>Colours and motion of a water material.</summary>
public struct WaterStyle
{
    public Color Deep, Mid, Shallow, Foam;
    /// <summary>Opacity of the surface (things under it show through).</summary>
    public float Opacity;
    /// <summary>World units between colour bands.</summary>
    public float BandSpacing;
    /// <summary>Band drift in world units per second.</summary>
    public float BandSpeed;
    /// <summary>Vertex wave height and length in world units, speed in radians per second.</summary>
    public float WaveHeight, WaveLength, WaveSpeed;
    /// <summary>World point the water is lighter around (where the player is), and the radius of that light patch.</summary>
    public System.Numerics.Vector3 LightCentre;
    public float LightRadius;

    public static WaterStyle Default => new()
    {
        Deep = Color.Hex("#0B3D6E"),
        Mid = Color.Hex("#1565A8"),
        Shallow = Color.Hex("#2FA3D8"),
        Foam = Color.Hex("#E8F7FF"),
        Opacity = 0.82f,
        BandSpacing = 3f,
        BandSpeed = 0.25f,
        WaveHeight = 0.06f,
        WaveLength = 4f,
        WaveSpeed = 1.2f,
        LightCentre = System.Numerics.Vector3.Zero,
        LightRadius = 8f,
    };
}
