/*
 * Sets up a river gorge in which LeftWall and RightWall give the foot of each cliff for a distance
 * z, and Cliff turns the distance beyond them into a height. Dress feeds Cliff to the two terrain
 * fields, then uses the same functions to set boulders at the wall foot and scrub on the ledges,
 * and closes the view with a buttress and an arch. Build and PrepareMeshes give LevelKit the same
 * key, mood and Dress callback.
 */
using System.Numerics;
using Engine;

/// <summary>Ochre Gorge: a deep river gorge between banded red cliffs, lit warm by a low evening sun.</summary>
public static class Level5
{
    public const string Key = "Level5";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#5FA9E0"),
        SkyHorizon = Color.Hex("#FFD9A8"),
        FogColor = Color.Hex("#F6CFA0"),
        FogStart = 30,
        FogEnd = 250,
        Sun = Color.Hex("#FFD29A"),
        SunIntensity = 1.1f,
        Ambient = new Color(0.56f, 0.5f, 0.5f),
        SunEuler = new Vector3(28, 70, 0),
        Water = LevelMood.WaterOf("#17475A", "#246F7E", "#5DAFA4", 0.84f, 0.04f),
        Land = Color.Hex("#C8643A"),
        Accent = Color.Hex("#E8884A"),
        CloudTop = Color.Hex("#FFF3E4"),
        CloudBottom = Color.Hex("#F4C7A8"),
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    static float LeftWall(float z) => -11 - 3 * MathF.Sin(z * 0.04f) - z * 0.05f;
    static float RightWall(float z) => 9 + 3 * MathF.Sin(z * 0.035f + 1) + z * 0.08f;

    static float Cliff(float x, float z)
    {
        float d = MathF.Max(LeftWall(z) - x, x - RightWall(z));
        // Inside the river the bed simply falls away from the nearer wall, so d = -5 gives -4.
        if (d < 0) return d * 0.8f;
        // Sheer walls with a ledge, then a flat mesa top.
        float wall = 16 + (ArtMath.Fractal(z * 0.05f, x * 0.02f, 17) - 0.5f) * 10;
        // Two rises make the ledge: 55 percent of the wall is climbed by d = 2.5, the ground then
        // stays level until 4, and the rest is climbed by 6.5. A wall of 16 has its ledge at 8.8
        // and its top at 16.
        float h = ArtMath.SmoothStep(0, 2.5f, d) * wall * 0.55f + ArtMath.SmoothStep(4, 6.5f, d) * wall * 0.45f;
        return h + (ArtMath.Noise(x * 0.4f, z * 0.4f, 2) - 0.5f) * 0.8f;
    }

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var paint = Props.Strata(Color.Hex("#C8643A"), Color.Hex("#E08A4E"), Color.Hex("#B5532F"), Color.Hex("#D9A05B"), 2.2f);
        // The walls never come closer than -8 and 6, so the uncovered strip between -6 and 5 is
        // river.
        Terrain.Field(p.Land, -70, -6, 0, 190, 40, 70, Cliff, paint);
        Terrain.Field(p.Land, 5, 75, 0, 190, 40, 70, Cliff, paint);
        // The gorge bends; a far buttress with an arch closes it.
        Terrain.Field(p.Land, -40, 50, 175, 215, 36, 14, (x, z) => Terrain.Hill(x, z, new(5, 195), new(45, 14), 30, 19, 0.2f), paint);
        // Fallen boulders at the foot of the walls, and scrub on the ledges.
        for (int i = 0; i < 26; i++)
        {
            float z = rnd.Range(6, 110);
            bool left = i % 2 == 0;
            // The offset straddles the foot of the wall: most of its span lies on the river side,
            // and up to 0.5 is set into the rock.
            float x = left ? LeftWall(z) + rnd.Range(-0.5f, 1.5f) : RightWall(z) - rnd.Range(-0.5f, 1.5f);
            Props.Rock(p.Land, new Vector3(x, 0, z), new Vector3(rnd.Range(0.8f, 2f), rnd.Range(0.6f, 1.4f), rnd.Range(0.8f, 1.8f)), rnd, Color.Hex("#B86A42"));
        }
        for (int i = 0; i < 50; i++)
        {
            float z = rnd.Range(10, 160);
            bool left = rnd.Value < 0.5f;
            // This range must stay between 2.5 and 4, the level part of Cliff; outside it the
            // scrub would land on a steep face.
            float x = left ? LeftWall(z) - rnd.Range(3.2f, 3.9f) : RightWall(z) + rnd.Range(3.2f, 3.9f);
            float h = Cliff(x, z);
            // Scrub is made from small green rocks, seated at the height Cliff returns for the
            // spot.
            Props.Rock(p.Land, new Vector3(x, h, z), new Vector3(0.7f, 0.5f, 0.7f) * rnd.Range(0.8f, 1.4f), rnd, Color.Hex("#7E9A4A"));
        }
        var arch = new Vector3(12, 0, 150);
        // The tube starts at x = 3, bends towards a point 26 high and comes down at x = 21, with
        // both feet sunk to -1. Change the 8 given to Curve and the 9 given to Taper together, as
        // eight segments need nine radii.
        Lumps.Tube(p.Land, Lumps.Curve(arch + new Vector3(-9, -1, 0), arch + new Vector3(0, 26, 0), arch + new Vector3(9, -1, 0), 8),
            Lumps.Taper(9, 3.2f, 3.2f), 6, i => i % 2 == 0 ? Color.Hex("#C8643A") : Color.Hex("#E08A4E"));
    }
}
