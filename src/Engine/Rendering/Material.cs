namespace Engine;

/// <summary>
/// Surface settings shared by renderers. Properties by name: "_BaseColor" (the main colour) and "_MainTex"
/// (a texture); any other name logs once per material and is ignored. Renderers share a material by reference, so a colour
/// set on it recolours every renderer that uses it.
/// </summary>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string MainTextureProperty = "_MainTex";

    HashSet<string>? reported;

    public Material(string name = "Material") { Name = name; }

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }
    public Shading Shading { get; set; } = Shading.Lit;

    /// <summary>Opaque materials draw first with depth; alpha and additive ones draw later, sorted, without depth writes.</summary>
    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Used when <see cref="Shading"/> is <see cref="Shading.Water"/>.</summary>
    public WaterStyle Water { get; set; } = WaterStyle.Default;

    public bool IsTransparent => Blend != BlendMode.Opaque;

    public static Material Lit(Color color, string name = "Lit") => new(name) { Color = color };
    public static Material Unlit(Color color, string name = "Unlit") => new(name) { Color = color, Shading = Shading.Unlit };
    public static Material Transparent(Color color, string name = "Transparent") =>
        new(name) { Color = color, Shading = Shading.Unlit, Blend = BlendMode.Alpha };
    public static Material WaterSurface(WaterStyle style, string name = "Water") =>
        new(name) { Shading = Shading.Water, Water = style, Blend = BlendMode.Alpha };

    public void SetColor(string property, Color color)
    {
        if (property == BaseColorProperty) Color = color;
        else Unknown(property);
    }

    public Color GetColor(string property)
    {
        if (property == BaseColorProperty) return Color;
        Unknown(property);
        return Color.White;
    }

    public void SetTexture(string property, Texture? texture)
    {
        if (property == MainTextureProperty) MainTexture = texture;
        else Unknown(property);
    }

    public Texture? GetTexture(string property)
    {
        if (property == MainTextureProperty) return MainTexture;
        Unknown(property);
        return null;
    }

    public bool HasProperty(string property) => property is BaseColorProperty or MainTextureProperty;

    void Unknown(string property)
    {
        reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (reported.Add(property)) Log.Warning($"material property \"{property}\" is not supported; ignored");
    }

    /// <summary>A copy with the same settings (a renderer's own material starts as one).</summary>
    public Material Copy() => new(Name)
    {
        Color = Color,
        MainTexture = MainTexture,
        Shading = Shading,
        Blend = Blend,
        Water = Water,
    };

    public override string ToString() => $"Material {Name}";
}
