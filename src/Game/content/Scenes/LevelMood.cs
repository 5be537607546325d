using System.Numerics;
using Engine;

/// <summary>The look of one fishing ground: sky, fog, sun and water. Icons of the ground take its colours too.</summary>
public sealed class LevelMood
{
    public Color SkyTop = Palette.SkyTop, SkyHorizon = Palette.SkyHorizon;
    public Color FogColor = Palette.SkyHorizon;
    public float FogStart = 30, FogEnd = 170;
    public Color Sun = Color.Hex("#FFF1D6");
    public float SunIntensity = 1.05f;
    public Color Ambient = new(0.52f, 0.6f, 0.7f);
    /// <summary>Sun direction as Euler degrees (pitch down, yaw).</summary>
    public Vector3 SunEuler = new(45, -35, 0);
    public WaterStyle Water = WaterStyle.Default;
    public Color CloudTop = Color.White, CloudBottom = Color.Hex("#DCEBF5");
    public int Clouds = 6;
    /// <summary>Land colour that stands for the ground on maps and cards.</summary>
    public Color Land = Color.Hex("#5BAA5A");
    public Color Accent = Color.Hex("#FFC83D");

    public static WaterStyle WaterOf(string deep, string mid, string shallow, float opacity = 0.8f, float waves = 0.06f, string foam = "#E8F7FF")
    {
        var w = WaterStyle.Default;
        w.Deep = Color.Hex(deep);
        w.Mid = Color.Hex(mid);
        w.Shallow = Color.Hex(shallow);
        w.Foam = Color.Hex(foam);
        w.Opacity = opacity;
        w.WaveHeight = waves;
        w.LightCentre = new Vector3(0, 0, 4);
        w.LightRadius = 9;
        return w;
    }
}
