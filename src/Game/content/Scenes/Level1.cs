/*
 * Sets up a river scene whose ground and planting both follow two curves, LeftEdge and RightEdge,
 * giving the waterline x for a distance z. Bank turns the distance from those curves into a
 * height, and Dress passes it to the terrain fields and calls it again to seat trees and fence
 * posts. A change to either curve therefore moves banks, reeds, trees, lily pads, jetty and rocks
 * together. Build and PrepareMeshes hand LevelKit the same key, mood and Dress callback.
 */
using System.Numerics;
using Engine;

/// <summary>Willowbend River: a slow green river between reedy banks and weeping willows, in golden afternoon light.</summary>
public static class Level1
{
    public const string Key = "Level1";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#6FC3EC"),
        SkyHorizon = Color.Hex("#FFF0CF"),
        FogColor = Color.Hex("#FCEBCB"),
        FogStart = 30,
        FogEnd = 240,
        Sun = Color.Hex("#FFE2B0"),
        SunIntensity = 1.1f,
        Ambient = new Color(0.55f, 0.56f, 0.55f),
        SunEuler = new Vector3(32, 60, 0),
        Water = LevelMood.WaterOf("#24553F", "#3B7D5F", "#79B98C", 0.82f, 0.03f),
        Land = Color.Hex("#6AA84F"),
        Accent = Color.Hex("#C9A24A"),
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    // The banks wander a little; the river turns right far ahead, where a wooded hill closes the view.
    static float LeftEdge(float z) => -10.5f - 2.5f * MathF.Sin(z * 0.045f) - MathF.Max(0, z - 90) * 0.15f;
    /// <summary>
    /// Past z = 90 this edge runs right faster than the left one runs left. At z = 150 the shifts
    /// are 21 and 9, so the river widens by 30 and its midline moves 6 to the right.
    /// </summary>
    static float RightEdge(float z) => 8f + 2f * MathF.Sin(z * 0.05f + 1.3f) + MathF.Max(0, z - 90) * 0.35f;

    /// <summary>
    /// Height of the ground at a point. Here d is the sideways distance beyond the nearer edge,
    /// negative in the river: d = -2 gives a bed at -1.2, d = 0 steps up to 0.9, and d = 4 gives
    /// 1.9, with the cap of 2.2 reached at 5.2. Noise fades in over the first 4 units, which keeps
    /// the waterline clean.
    /// </summary>
    static float Bank(float x, float z)
    {
        float l = LeftEdge(z) - x, r = x - RightEdge(z);
        float d = MathF.Max(l, r);
        float h = d < 0 ? d * 0.6f : MathF.Min(2.2f, 0.9f + d * 0.25f);
        h += (ArtMath.Fractal(x * 0.1f, z * 0.1f, 5) - 0.5f) * 1.2f * ArtMath.SmoothStep(0, 4, d);
        float hill = Terrain.Hill(x, z, new(10, 150), new(80, 22), 16, 6);
        // The maximum lets the hill rise through the river bed as well as the banks, which is how
        // the view gets closed.
        return MathF.Max(h, hill);
    }

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var paint = Terrain.Meadow(Color.Hex("#6DA64A"), Color.Hex("#9C8A66"), Color.Hex("#B9A576"));
        // The edges stay left of -8 and right of 6, so the strip from -4 to 4 that neither field
        // covers lies inside the channel.
        Terrain.Field(p.Land, -60, -4, 0, 175, 28, 60, Bank, paint);
        Terrain.Field(p.Land, 4, 80, 0, 175, 34, 60, Bank, paint);
        Terrain.Range(p.Land, -160, 160, 185, 215, 24, 8, Color.Hex("#7F9F9C"), Color.Hex("#A9C4B5"));

        // Reeds along both waterlines, thickest near the boat.
        for (float z = 6; z < 120; z += rnd.Range(2.5f, 5f))
        {
            Props.Reeds(p.Land, new Vector3(LeftEdge(z) + rnd.Range(0, 1.2f), 0, z), rnd.Range(6, 11), rnd.Range(1.4f, 2.2f), rnd);
            Props.Reeds(p.Land, new Vector3(RightEdge(z) - rnd.Range(0, 1.2f), 0, z + 1.5f), rnd.Range(6, 11), rnd.Range(1.4f, 2.2f), rnd);
        }
        // Weeping willows and round trees on the banks.
        for (int i = 0; i < 26; i++)
        {
            float z = rnd.Range(10, 140);
            bool left = i % 2 == 0;
            float x = left ? LeftEdge(z) - rnd.Range(2.5f, 12) : RightEdge(z) + rnd.Range(2.5f, 14);
            // Asking Bank for the height at the same x and z keeps the trunk on the ground, sunk
            // by 0.2.
            var at = new Vector3(x, Bank(x, z) - 0.2f, z);
            if (rnd.Value < 0.55f) Props.LeafTree(p.Land, at, rnd.Range(5, 8), rnd, Color.Hex("#7DB24E"), weeping: true);
            else Props.LeafTree(p.Land, at, rnd.Range(4, 7), rnd, Color.Hex("#4E8F3E"));
        }
        for (int i = 0; i < 60; i++)
        {
            float x = rnd.Range(-60, 70), z = rnd.Range(135, 170);
            float h = Bank(x, z);
            // Rejects the river and the low rim of the banks: before noise, a bank passes 2 only
            // when d exceeds 4.4.
            if (h > 2) Props.LeafTree(p.Land, new Vector3(x, h - 0.3f, z), rnd.Range(6, 10), rnd, Color.Hex("#4C8A43"));
        }
        // Lily pads in the slack water by the banks.
        for (int i = 0; i < 18; i++)
        {
            float z = rnd.Range(5, 40);
            bool left = rnd.Value < 0.6f;
            float x = left ? LeftEdge(z) + rnd.Range(1, 3.5f) : RightEdge(z) - rnd.Range(1, 3);
            Props.LilyPad(p.Land, new Vector3(x, 0, z), rnd.Range(0.35f, 0.6f), rnd, rnd.Value < 0.3f);
        }
        // A little wooden jetty on the right bank and a fence along it.
        Props.Pier(p.Land, new Vector3(RightEdge(30) + 2, 0, 30), 5, 1.3f, -90, rnd, 0.55f);
        for (float z = 20; z < 48; z += 1.6f)
        {
            float x = RightEdge(z) + 3.5f;
            Primitives.AddCylinder(p.Land, Matrix4x4.CreateTranslation(x, Bank(x, z) + 0.4f, z), 0.07f, 0.07f, 1.1f, 5, Props.WoodDark);
            // The turn must come before the move, or the rail would swing around the world origin.
            // It points the 1.6 length along z, and the 0.8 offset centres it between this post
            // and the next.
            Primitives.AddBox(p.Land, Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(x, Bank(x, z) + 0.7f, z + 0.8f), new Vector3(1.6f, 0.08f, 0.06f), Props.Wood);
        }
        for (int i = 0; i < 6; i++)
            Props.Rock(p.Land, new Vector3(LeftEdge(12 + i * 4) + 0.5f, 0, 12 + i * 4), new Vector3(0.7f, 0.4f, 0.6f) * rnd.Range(0.7f, 1.3f), rnd, Color.Hex("#8C8A80"));
    }
}
