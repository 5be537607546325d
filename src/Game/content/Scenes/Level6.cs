/*
 * Sets up a harbour scene: a quay and sloping town ground, three staggered rows of houses, two
 * piers with boats and crates, and a rock breakwater with a lighthouse. Much of it is placed by
 * fixed numbers that must agree with each other, such as the quay height, the pier positions and
 * the things beside them. Build and PrepareMeshes pass LevelKit the same key, mood and Dress
 * callback.
 */
using System.Numerics;
using Engine;

/// <summary>Old Anchor Harbour: wooden piers and moored boats, a row of harbour houses and a striped lighthouse.</summary>
public static class Level6
{
    public const string Key = "Level6";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#76B6DE"),
        SkyHorizon = Color.Hex("#E9EEF0"),
        FogColor = Color.Hex("#E3E9EC"),
        FogStart = 30,
        FogEnd = 240,
        Sun = Color.Hex("#FFEBD0"),
        SunIntensity = 1f,
        Ambient = new Color(0.56f, 0.6f, 0.66f),
        SunEuler = new Vector3(40, -70, 0),
        Water = LevelMood.WaterOf("#123F58", "#21677F", "#5FA3B5", 0.86f, 0.05f),
        Land = Color.Hex("#B5763C"),
        Accent = Color.Hex("#E8453C"),
        Clouds = 8,
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    /// <summary>
    /// Wall and roof are kept as pairs so that they match; the strings are parsed when a house is
    /// built.
    /// </summary>
    static readonly (string Wall, string Roof)[] HouseColours =
    {
        ("#F2E3C6", "#C2452F"), ("#9FD3E6", "#2E5C8A"), ("#F7C873", "#7A4A2A"), ("#E7EEF2", "#3D7A5A"), ("#F2A2A2", "#5A3A30"), ("#FFF6E3", "#2F7FB8"),
    };

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var stone = Color.Hex("#9AA3AA");
        // The harbour front: a stone quay across the back, the town rising behind it.
        Terrain.Field(p.Land, -90, 70, 44, 110, 40, 16, (x, z) => z < 48 ? -1 : 1.4f + MathF.Max(0, z - 64) * 0.18f + (ArtMath.Fractal(x * 0.05f, z * 0.05f, 2) - 0.5f) * 4,
            Terrain.Meadow(Color.Hex("#7FAF5A"), stone, stone), hideBelow: -0.5f);
        // Hides the step in the ground at z = 48, where it jumps from -1 to about 1.4. The box
        // spans z from 45 to 49, its top is at 1.4, and its 160 width matches the field from -90
        // to 70.
        Primitives.AddBox(p.Land, new Vector3(-10, 0.6f, 47), new Vector3(160, 1.6f, 4), Color.Hex("#8C949C"));
        for (int i = 0; i < 18; i++)
        {
            // The remainder cycles through six pairs, so the 18 houses use each pair three times.
            var (wall, roof) = HouseColours[i % HouseColours.Length];
            float x = -40 + i * 4.6f + rnd.Range(-0.4f, 0.4f);
            // The rows start at 52, 56.5 and 61, and neighbours fall in different rows, which
            // keeps the front from looking like one straight wall.
            float z = 52 + (i % 3) * 4.5f + rnd.Range(0, 1.5f);
            // Repeats the slope of the town ground without its noise; the house is then sunk by
            // 0.3 to cover small dips. With z at most 62.5 the slope term is still zero, so the
            // result is 1.4.
            float ground = 1.4f + MathF.Max(0, z - 64) * 0.18f;
            Props.House(p.Land, null, new Vector3(x, ground - 0.3f, z), new Vector3(rnd.Range(3.2f, 4.5f), rnd.Range(2.8f, 4.5f), rnd.Range(3, 4)), 0,
                Color.Hex(wall), Color.Hex(roof), rnd);
        }
        // Piers reaching out from the left with boats tied alongside.
        Props.Pier(p.Land, new Vector3(-7.5f, 0, 46), 28, 2.4f, 180, rnd);
        Props.Pier(p.Land, new Vector3(-17, 0, 46), 24, 2.4f, 180, rnd);
        // Boats are placed by hand beside the piers at x = -7.5 and -17, so moving a pier means
        // moving its boats.
        Props.MooredBoat(p.Land, new Vector3(-5.4f, 0, 26), 180, 1.1f, Color.Hex("#E8453C"), Color.White);
        Props.MooredBoat(p.Land, new Vector3(-10.2f, 0, 34), 0, 1.2f, Color.Hex("#FFF6E3"), Color.Hex("#1F7BC1"));
        Props.MooredBoat(p.Land, new Vector3(-14.5f, 0, 30), 180, 1.3f, Color.Hex("#43C45A"), Color.Hex("#FFC83D"));
        // Crates stay within 0.8 of the first pier's centre line, inside its half-width of 1.2.
        for (int i = 0; i < 10; i++)
            Props.Crate(p.Land, new Vector3(-7.5f + rnd.Range(-0.8f, 0.8f), 1, rnd.Range(20, 44)), rnd.Range(0.5f, 0.8f), rnd.Range(0, 90));
        // A breakwater on the right with the lighthouse at its end.
        for (int i = 0; i < 22; i++)
            Props.Rock(p.Land, new Vector3(5.3f + i * 1.6f + rnd.Range(-0.4f, 0.4f), 0, 35 + i * 0.5f + rnd.Range(-0.8f, 0.8f)),
                new Vector3(rnd.Range(1, 1.6f), rnd.Range(0.8f, 1.3f), rnd.Range(1, 1.5f)), rnd, stone);
        // Stands by the breakwater's first rocks, near x = 5.3 and z = 35. It also receives
        // p.Glow, apart from the land.
        Props.Lighthouse(p.Land, p.Glow, new Vector3(5.6f, 0.6f, 35f), 10);
        Props.Buoy(p.Land, new Vector3(5.5f, 0, 22), Color.Hex("#E8453C"));
        Props.Buoy(p.Land, new Vector3(-4.8f, 0, 16), Color.Hex("#43C45A"));
        Terrain.Range(p.Land, -170, 170, 160, 200, 22, 44, Color.Hex("#8FA6A8"), Color.Hex("#BFD0C8"));
    }
}
