/*
 * Describes the storm level as a mood, static geometry and one particle effect, all handed to
 * LevelKit. Dress fills the mesh builders, and its result is cached by key, so it does not run
 * again on later builds. Live runs on each Build, because the spray is a scene object and not part
 * of a mesh. PrepareMeshes leaves Live out, so it can run ahead of the scene build.
 */
using System.Numerics;
using Engine;

/// <summary>Stormdeep Abyss: open deep ocean with long swells, a storm wall with lightning and rain on the horizon.</summary>
public static class Level9
{
    public const string Key = "Level9";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#3E5468"),
        SkyHorizon = Color.Hex("#A9B9C2"),
        FogColor = Color.Hex("#8FA2AE"),
        FogStart = 25,
        FogEnd = 230,
        Sun = Color.Hex("#E6EEF2"),
        SunIntensity = 0.9f,
        Ambient = new Color(0.45f, 0.52f, 0.58f),
        SunEuler = new Vector3(42, -30, 0),
        Water = StormWater(),
        Land = Color.Hex("#3D4E5E"),
        Accent = Color.Hex("#FFF7C8"),
        CloudTop = Color.Hex("#9AA8B4"),
        CloudBottom = Color.Hex("#4D5C6C"),
        Clouds = 7,
    };

    /// <summary>
    /// WaterOf sets colours, opacity and wave height (0.16 here against its default 0.06); wave
    /// length, wave speed and bands have to be set on the result.
    /// </summary>
    static WaterStyle StormWater()
    {
        var w = LevelMood.WaterOf("#06202F", "#123F55", "#3C7486", 0.88f, 0.16f);
        w.WaveLength = 7;
        w.WaveSpeed = 1.5f;
        w.BandSpacing = 4;
        w.BandSpeed = 0.6f;
        return w;
    }

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress, Live);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        // The storm wall: a bank of dark clouds low on the horizon, right of centre.
        for (int i = 0; i < 16; i++)
        {
            // These sit lower (y 9 to 20) than the seven mood clouds LevelKit adds at 26 to 60.
            // Those use their own random sequence, so draws here don't move them.
            var at = new Vector3(rnd.Range(0, 80), rnd.Range(9, 20), rnd.Range(120, 150));
            Props.Cloud(p.Sky, at, rnd.Range(16, 26), rnd, Color.Hex("#6E7C8A"), Color.Hex("#2E3A46"));
        }
        // Each bolt is one unit longer than its top is high, so it ends at y = -1, under the water
        // plane, with no gap above the sea.
        Props.Lightning(p.Glow, new Vector3(20, 11, 122), 12, rnd);
        Props.Lightning(p.Glow, new Vector3(40, 13, 136), 14, rnd);
        // Rain curtains under the clouds.
        for (int i = 0; i < 9; i++)
        {
            float x = rnd.Range(5, 70), z = rnd.Range(118, 135), w = rnd.Range(6, 12);
            var top = Color.Hex("#556472").WithAlpha(0.5f); var bottom = Color.Hex("#7A8894").WithAlpha(0.15f);
            // The curtain is 2w wide and its foot is shifted 3 to the right, so the rain slants.
            // Two triangles share the diagonal: the upper at alpha 0.5, the lower at 0.15.
            p.Veil.Triangle(new Vector3(x - w, 12, z), new Vector3(x + w, 12, z), new Vector3(x + w + 3, 0, z), -Vector3.UnitZ, top);
            p.Veil.Triangle(new Vector3(x - w, 12, z), new Vector3(x + w + 3, 0, z), new Vector3(x - w + 3, 0, z), -Vector3.UnitZ, bottom);
        }
        // Sea stacks standing out of the swell, and a light ray breaking through on the left.
        foreach (var (x, z, h) in new[] { (-16f, 55f, 8f), (-22f, 62f, 12f), (14f, 70f, 9f) })
            Lumps.Lump(p.Land, new Vector3(x, 0, z), new Vector3(h * 0.28f, h, h * 0.25f), 7, 5, 0.2f, rnd,
                d => d.Y > 0.7f ? Color.Hex("#5F7A6A") : Color.Hex("#3D4E5E"), flattenBelow: 0);
        // The ray widens from 15 units at y = 60 to 22 at the water and comes nearer, from z 150
        // to 110.
        p.Veil.Triangle(new Vector3(-40, 60, 150), new Vector3(-25, 60, 150), new Vector3(-12, 0, 110), -Vector3.UnitZ, Color.Hex("#FFF6D8").WithAlpha(0.12f));
        p.Veil.Triangle(new Vector3(-40, 60, 150), new Vector3(-12, 0, 110), new Vector3(-34, 0, 110), -Vector3.UnitZ, Color.Hex("#FFF6D8").WithAlpha(0.08f));
    }

    static void Live(LevelParts p)
    {
        // Spray blown off the swell tops near the boat.
        var o = new SceneObject("Spray", p.Root);
        o.Transform.Position = new Vector3(-1, 0.2f, 14);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 10;
        ps.Direction = new Vector3(0.6f, 0.5f, 0);
        // With lifetimes of 0.6 to 1.1 seconds, about 21 drops are alive at a time.
        ps.EmissionRate = 25;
        ps.LifetimeMin = 0.6f; ps.LifetimeMax = 1.1f;
        ps.SpeedMin = 1; ps.SpeedMax = 2.5f;
        ps.SizeMin = 0.08f; ps.SizeMax = 0.16f;
        ps.GravityScale = 0.5f;
        ps.ColorOverLifeStart = Color.White.WithAlpha(0.8f);
        ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.Seed = 9;
    }
}
