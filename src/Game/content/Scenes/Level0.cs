/*
 * Sets up a lake scene from a mood of colours, fog, sun and water plus one routine that fills
 * p.Land with hills, pines, rocks, reeds and a pier. Build and PrepareMeshes give LevelKit the
 * same key, mood and Dress callback. Dress lays the ground from hill formulas first, then
 * evaluates those formulas again to stand trees on it. Positions and sizes are drawn from
 * p.Random, so adding or reordering a draw shifts the layout that follows.
 */
using System.Numerics;
using Engine;

/// <summary>Mistpine Lake: a misty morning lake ringed by pine hills, mountains fading behind.</summary>
public static class Level0
{
    public const string Key = "Level0";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#7CC6E8"),
        SkyHorizon = Color.Hex("#E4F2EE"),
        FogColor = Color.Hex("#E4F2EE"),
        FogStart = 18,
        FogEnd = 260,
        Sun = Color.Hex("#FFE9C8"),
        Ambient = new Color(0.55f, 0.62f, 0.66f),
        SunEuler = new Vector3(38, -50, 0),
        Water = LevelMood.WaterOf("#1D5A63", "#2E7F86", "#5FB7B0", 0.8f, 0.04f),
        Land = Color.Hex("#3F8A55"),
        Accent = Color.Hex("#2F7A4A"),
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var grass = Color.Hex("#4F8F45");
        var paint = Terrain.Meadow(grass, Color.Hex("#8D8F86"), Color.Hex("#C9B98A"));
        // Far shore wrapping the lake, and a pine point coming in from the left.
        Terrain.Field(p.Land, -120, 120, 55, 130, 48, 15, (x, z) =>
            MathF.Max(Terrain.Hill(x, z, new(-60, 95), new(75, 35), 14, 11), Terrain.Hill(x, z, new(55, 100), new(80, 38), 18, 12)), paint);
        // Centre, radii, height and seed are repeated in the first pine loop; change both
        // together, or the trees float above the ground or sink into it.
        Terrain.Field(p.Land, -40, -5, 14, 62, 22, 26, (x, z) => Terrain.Hill(x, z, new(-22, 40), new(15, 22), 6, 13), paint);
        Terrain.Field(p.Land, 6, 44, 26, 66, 18, 20, (x, z) => Terrain.Hill(x, z, new(24, 46), new(15, 18), 5, 14), paint);

        // Pines on the point, the right bank and the far shore.
        for (int i = 0; i < 70; i++)
        {
            // Whole-number limits select the integer overload of Range, so x and z land on whole
            // units.
            var at = new Vector3(rnd.Range(-38, -8), 0, rnd.Range(20, 60));
            float h = Terrain.Hill(at.X, at.Z, new(-22, 40), new(15, 22), 6, 13);
            // Spots at 0.6 or lower are dropped, which makes 70 a count of tries, not of trees.
            // Height 2 gives a trunk base of 1.8, sunk a little so that sloping ground leaves no
            // gap.
            if (h > 0.6f) Props.Pine(p.Land, at with { Y = h - 0.2f }, rnd.Range(3.5f, 6.5f), rnd, Color.Hex("#1F5C3A"));
        }
        for (int i = 0; i < 45; i++)
        {
            var at = new Vector3(rnd.Range(10, 42), 0, rnd.Range(30, 64));
            float h = Terrain.Hill(at.X, at.Z, new(24, 46), new(15, 18), 5, 14);
            if (h > 0.6f) Props.Pine(p.Land, at with { Y = h - 0.2f }, rnd.Range(3.5f, 6f), rnd, Color.Hex("#21603D"));
        }
        for (int i = 0; i < 140; i++)
        {
            var at = new Vector3(rnd.Range(-110, 110), 0, rnd.Range(62, 120));
            // Takes the higher of the same two hills that shape the far shore; one hill alone
            // would bury trees where the other rises above it.
            float h = MathF.Max(Terrain.Hill(at.X, at.Z, new(-60, 95), new(75, 35), 14, 11), Terrain.Hill(at.X, at.Z, new(55, 100), new(80, 38), 18, 12));
            if (h > 0.8f) Props.Pine(p.Land, at with { Y = h - 0.3f }, rnd.Range(5, 9), rnd, Color.Hex("#245F43"));
        }
        Terrain.Range(p.Land, -160, 160, 140, 190, 32, 21, Color.Hex("#557A92"));

        // Rocks and a few reeds at the water's edge of the point.
        for (int i = 0; i < 8; i++)
            Props.Rock(p.Land, new Vector3(rnd.Range(-10, -5), 0, rnd.Range(16, 26)), new Vector3(rnd.Range(0.5f, 1.2f), rnd.Range(0.3f, 0.7f), rnd.Range(0.5f, 1f)), rnd);
        Props.Reeds(p.Land, new Vector3(-6.5f, 0, 15), 9, 1.6f, rnd);
        Props.Reeds(p.Land, new Vector3(9.5f, 0, 22), 8, 1.5f, rnd);
        Props.Pier(p.Land, new Vector3(-10, 0, 27), 5, 1.4f, 75, rnd, 0.5f);
    }
}
