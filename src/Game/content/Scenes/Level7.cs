/*
 * Sets up an island sea from one table, Islands, which drives both the ground and the planting.
 * Land turns the table into a height for a point, and Dress gives it to the terrain field, then
 * calls it again to seat trees and a hut. A separate field with its own height formula forms the
 * distant volcano, with a cloud in p.Sky as its smoke. Build and PrepareMeshes hand LevelKit the
 * same key, mood and Dress callback.
 */
using System.Numerics;
using Engine;

/// <summary>Jadewave Isles: jade-green sea among palm islands with white beaches, a volcano far away.</summary>
public static class Level7
{
    public const string Key = "Level7";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#2FA0EA"),
        SkyHorizon = Color.Hex("#D6F7F0"),
        FogColor = Color.Hex("#D6F7F0"),
        FogStart = 40,
        FogEnd = 270,
        Sun = Color.Hex("#FFF3D6"),
        SunIntensity = 1.15f,
        Ambient = new Color(0.55f, 0.62f, 0.64f),
        SunEuler = new Vector3(52, 40, 0),
        Water = LevelMood.WaterOf("#0B6A64", "#14A08E", "#74E6C8", 0.78f, 0.06f),
        Land = Color.Hex("#4FB05A"),
        Accent = Color.Hex("#14A08E"),
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    /// <summary>
    /// Centre and Radii are on the ground plane, so their Y is world z. A new island must fit
    /// within the field in Dress, x from -70 to 65 and z from 22 to 135, or it will be cut off.
    /// </summary>
    static readonly (Vector2 Centre, Vector2 Radii, float Height)[] Islands =
    {
        (new(-22, 40), new(13, 10), 7), (new(20, 58), new(14, 10), 9), (new(-42, 90), new(22, 12), 14), (new(38, 110), new(20, 12), 11), (new(-4, 120), new(16, 8), 8),
    };

    static float Land(float x, float z)
    {
        // Starting at -1 sets the lowest sea floor, and the maximum merges overlapping islands.
        // The index also feeds the seed, so reordering the table changes the shapes.
        float h = -1;
        for (int i = 0; i < Islands.Length; i++)
            h = MathF.Max(h, Terrain.Hill(x, z, Islands[i].Centre, Islands[i].Radii, Islands[i].Height, (uint)(40 + i), 0.3f));
        return h;
    }

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var paint = Terrain.Meadow(Color.Hex("#4FB05A"), Color.Hex("#8A7D62"), Color.Hex("#FFF0C2"));
        Terrain.Field(p.Land, -70, 65, 22, 135, 54, 45, Land, paint);
        for (int i = 0; i < 60; i++)
        {
            var isl = Islands[i % Islands.Length];
            // The square root spreads points evenly over the ellipse instead of crowding the
            // centre, and 0.85 keeps them off the rim. A draw of 0.25 gives r = 0.425.
            float a = rnd.Range(0, 2 * MathF.PI), r = MathF.Sqrt(rnd.Value) * 0.85f;
            float x = isl.Centre.X + MathF.Cos(a) * isl.Radii.X * r, z = isl.Centre.Y + MathF.Sin(a) * isl.Radii.Y * r;
            float h = Land(x, z);
            // Skips water and wet sand, so fewer than 60 trees may appear. Below 2.5 palms take
            // the beach; higher ground gets leafy trees.
            if (h < 0.4f) continue;
            if (h < 2.5f) Props.Palm(p.Land, new Vector3(x, h - 0.2f, z), rnd.Range(4, 6.5f), a, rnd);
            else Props.LeafTree(p.Land, new Vector3(x, h - 0.3f, z), rnd.Range(3, 5), rnd, Color.Hex("#2F8F4A"));
        }
        // A volcano on the horizon with a wisp of smoke.
        var volcano = new Vector3(-30, -2, 200);
        Terrain.Field(p.Land, -70, 10, 175, 225, 30, 18, (x, z) =>
        {
            float d = new Vector2(x - volcano.X, z - volcano.Z).Length();
            // Inside 5 units the ground dips into a crater, 16 deep in the middle and 22 at the
            // rim. The outer slope also starts from 22 there, so the two meet apart from the
            // noise.
            return d < 5 ? 22 - (5 - d) * 1.2f : 26 - d * 0.8f + (ArtMath.Noise(x * 0.2f, z * 0.2f, 8) - 0.5f) * 3;
        }, (c, n) => c.Y > 16 ? Color.Hex("#6B5A55") : c.Y > 4 ? Color.Hex("#5E8A5A") : Color.Hex("#4F9A58"));
        Props.Cloud(p.Sky, volcano + new Vector3(5, 30, 0), 7, rnd, Color.Hex("#EEEEEE"), Color.Hex("#B8B8BC"));
        // Rocks and a wooden beach hut on the near island.
        for (int i = 0; i < 6; i++)
            Props.Rock(p.Land, new Vector3(-10.5f - rnd.Range(0, 3), 0, 34 + rnd.Range(0, 10)), new Vector3(1, 0.7f, 1) * rnd.Range(0.6f, 1.3f), rnd, Color.Hex("#8A8070"));
        // Land must be asked for the same x and z as the hut's position, or its floor leaves the
        // ground.
        Props.House(p.Land, null, new Vector3(-18, Land(-18, 36) - 0.2f, 36), new Vector3(3, 2.2f, 2.6f), 20, Color.Hex("#D9A066"), Color.Hex("#C9B27A"), rnd);
        Props.Pier(p.Land, new Vector3(-12, 0, 33), 6, 1.4f, 110, rnd, 0.6f);
    }
}
