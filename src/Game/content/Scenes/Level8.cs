/*
 * Describes the night-sea level as a mood plus geometry code and leaves scene building to
 * LevelKit. Build and PrepareMeshes pass the same Key, Mood and Dress, so whichever runs first
 * fills LevelKit's mesh cache and the other reuses it. Dress adds geometry and is skipped once
 * that cache has an entry, while Live runs on every Build and adds point lights. Both read
 * Floating, which ties the lights to the lanterns.
 */
using System.Numerics;
using Engine;

/// <summary>Lanternlight Sea: a calm night sea under a big moon, paper lanterns floating around the boat, a lit village far off.</summary>
public static class Level8
{
    public const string Key = "Level8";

    static readonly Color LanternLight = Color.Hex("#FFB347");

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#0B1433"),
        SkyHorizon = Color.Hex("#33457E"),
        FogColor = Color.Hex("#26386C"),
        FogStart = 40,
        FogEnd = 330,
        Sun = Color.Hex("#A9C2FF"),
        SunIntensity = 0.55f,
        Ambient = new Color(0.32f, 0.36f, 0.55f),
        SunEuler = new Vector3(35, 160, 0),
        Water = LevelMood.WaterOf("#071634", "#12306A", "#3E6BB0", 0.86f, 0.05f, "#FFE3B0"),
        Land = Color.Hex("#2A3566"),
        Accent = Color.Hex("#FFB347"),
        CloudTop = Color.Hex("#4A5A92"),
        CloudBottom = Color.Hex("#2A3566"),
        Clouds = 4,
    };

    /// <summary>Lanterns on the water, at the sides of the fight.</summary>
    static readonly Vector3[] Floating =
    {
        new(-4.2f, 0, 9), new(3.2f, 0, 12), new(-6.5f, 0, 17), new(5.5f, 0, 21), new(-9, 0, 27), new(1.5f, 0, 32),
        new(-3, 0, 40), new(8, 0, 36), new(-13, 0, 38), new(-6, 0, 55), new(12, 0, 50), new(3, 0, 62),
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress, Live);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    static void Dress(LevelParts p)
    {
        // One random sequence feeds the whole method, so adding, removing or reordering a draw
        // changes everything placed after it.
        var rnd = p.Random;
        // The moon with a soft halo, and stars.
        var moon = new Vector3(-16, 19, 88);
        // The halo sits 0.5 behind the moon as seen from the camera, which looks toward +z; the
        // two darker spots below sit 0.1 in front of it.
        Props.Disc(p.Veil, moon + new Vector3(0, 0, 0.5f), 12, Color.Hex("#FFF3C8").WithAlpha(0.22f), Color.Hex("#FFF3C8").WithAlpha(0));
        Props.Disc(p.Glow, moon, 4.2f, Color.Hex("#FFF6D8"));
        Props.Disc(p.Glow, moon + new Vector3(1.2f, 0.9f, -0.1f), 0.9f, Color.Hex("#EDE2BE"));
        Props.Disc(p.Glow, moon + new Vector3(-1.4f, -1.1f, -0.1f), 0.6f, Color.Hex("#EDE2BE"));
        for (int i = 0; i < 90; i++)
        {
            // Angles to the side and upward, then distance. Integer bounds draw whole degrees.
            // With a = 0, e = 4 and d = 95 the star lands near (-4, 6.6, 94.8).
            float a = rnd.Range(-30, 30) * Engine.MathUtil.Deg2Rad, e = rnd.Range(4, 24) * Engine.MathUtil.Deg2Rad, d = rnd.Range(95, 130);
            var at = new Vector3(MathF.Sin(a) * d * MathF.Cos(e) - 4, MathF.Sin(e) * d, MathF.Cos(a) * d * MathF.Cos(e));
            Props.Star(p.Glow, at, rnd.Range(0.25f, 0.6f), Color.Lerp(Color.Hex("#FFFFFF"), Color.Hex("#FFE8A8"), rnd.Value));
        }
        // A dark far shore with a village whose windows glow.
        Terrain.Field(p.Land, -110, 110, 95, 140, 44, 10, (x, z) => Terrain.Hill(x, z, new(10, 118), new(90, 18), 12, 71, 0.5f),
            (c, n) => ArtMath.Shade(Color.Hex("#1E2A52"), 0.9f + n.Y * 0.2f));
        for (int i = 0; i < 14; i++)
        {
            float x = -30 + i * 4.5f + rnd.Range(-1, 1);
            // The Hill arguments must match those of the Field above, or the houses float or sink;
            // the extra 0.4 buries their bases.
            Props.House(p.Land, p.Glow, new Vector3(x, Terrain.Hill(x, 104, new(10, 118), new(90, 18), 12, 71, 0.5f) - 0.4f, 104), new Vector3(3, 2.6f, 3), 0,
                Color.Hex("#3A3F6A"), Color.Hex("#242848"), rnd, Color.Hex("#FFC46B"));
        }
        // Lanterns on the water with a warm glow pool under each.
        foreach (var at in Floating)
        {
            float s = rnd.Range(0.35f, 0.5f);
            var c = rnd.Value < 0.7f ? LanternLight : Color.Hex("#FF7A6B");
            Primitives.AddCylinder(p.Land, Matrix4x4.CreateTranslation(at + new Vector3(0, 0.03f, 0)), s * 0.7f, s * 0.7f, 0.06f, 8, Props.WoodDark);
            Props.Lantern(p.Land, p.Glow, at + new Vector3(0, 0.06f, 0), s, c);
            // This disc stands upright facing the camera, 0.3 in front of the lantern and centred
            // near the middle of its body.
            Props.Disc(p.Veil, at + new Vector3(0, s * 0.6f, -0.3f), s * 2.4f, c.WithAlpha(0.25f), c.WithAlpha(0));
        }
        // Sky lanterns drifting up far away.
        for (int i = 0; i < 16; i++)
        {
            var at = new Vector3(rnd.Range(-40, 30), rnd.Range(6, 22), rnd.Range(70, 110));
            Props.Lantern(p.Land, p.Glow, at, rnd.Range(0.8f, 1.3f), LanternLight);
        }
    }

    static void Live(LevelParts p)
    {
        // Only the first six entries get a light, and they are the nearest (z 9 to 32), so the
        // order of Floating matters and it needs at least six.
        for (int i = 0; i < 6; i++)
            LevelKit.Lamp(p.Root!, Floating[i] + new Vector3(0, 0.5f, 0), LanternLight, 4.5f);
    }
}
