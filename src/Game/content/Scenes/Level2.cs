using System.Numerics;
using Engine;

/// <summary>Sunscale Reef: clear turquoise shallows over bright corals, a sandy cay with palms under a high sun.</summary>
public static class Level2
{
    public const string Key = "Level2";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#35A9EE"),
        SkyHorizon = Color.Hex("#D4F6FF"),
        FogColor = Color.Hex("#D4F6FF"),
        FogStart = 40,
        FogEnd = 260,
        Sun = Color.Hex("#FFF6E0"),
        SunIntensity = 1.15f,
        Ambient = new Color(0.55f, 0.62f, 0.68f),
        SunEuler = new Vector3(58, -20, 0),
        Water = LevelMood.WaterOf("#0A6E8C", "#12A7C2", "#5FDCE0", 0.5f, 0.05f),
        Land = Color.Hex("#F2D9A0"),
        Accent = Color.Hex("#FF7A6B"),
        Clouds = 5,
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    static readonly Color[] CoralColours =
    {
        Color.Hex("#FF7A6B"), Color.Hex("#FFB347"), Color.Hex("#B26BFF"), Color.Hex("#FF5FA2"), Color.Hex("#FFD23F"), Color.Hex("#4CD6B0"),
    };

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var sand = Color.Hex("#F5DFA8");
        // Pale sand floor under the shallows makes the water glow; it drops away in the middle.
        Terrain.Field(p.Land, -40, 40, -4, 70, 32, 30, (x, z) =>
        {
            float side = MathF.Abs(x + 1) / 40;
            return -3.4f + side * 1.2f + (ArtMath.Fractal(x * 0.15f, z * 0.15f, 3) - 0.5f) * 0.8f;
        }, (c, n) => ArtMath.Shade(Color.Hex("#D9C28A"), 0.85f + ArtMath.Noise(c.X, c.Z, 4) * 0.15f), hideBelow: -9);

        // The cay: a low sand island with palms and a few rocks.
        Terrain.Field(p.Land, 2, 26, 28, 52, 20, 20, (x, z) => Terrain.Hill(x, z, new(14, 40), new(10, 9), 2.2f, 8, 0.25f),
            Terrain.Meadow(Color.Hex("#7CC35A"), Color.Hex("#D8C48E"), sand));
        foreach (var (x, z, yaw) in new[] { (11f, 39f, 2.4f), (15f, 43f, 1.8f), (18f, 37f, 2.9f), (13f, 46f, 2.1f) })
            Props.Palm(p.Land, new Vector3(x, Terrain.Hill(x, z, new(14, 40), new(10, 9), 2.2f, 8, 0.25f) - 0.2f, z), rnd.Range(5, 7), yaw, rnd);
        // Far islands low on the horizon.
        Terrain.Field(p.Land, -120, 120, 110, 150, 40, 8, (x, z) =>
            MathF.Max(Terrain.Hill(x, z, new(-50, 130), new(30, 10), 7, 2), Terrain.Hill(x, z, new(45, 125), new(22, 8), 5, 9)),
            Terrain.Meadow(Color.Hex("#4FA15A"), Color.Hex("#8C8A70"), sand));

        // Coral gardens along both sides, tops just under the surface; a few rocks break through.
        for (int i = 0; i < 55; i++)
        {
            // Spread over the view, lower in the middle where the fight runs.
            float z = 7 + MathF.Pow(rnd.Value, 0.8f) * 40;
            float centre = -0.05f * z - 0.6f, half = 0.26f * (z + 3.6f);
            float u = rnd.Range(-1.1f, 1.1f);
            if (z < 14 && MathF.Abs(u) < 0.6f) u = MathF.CopySign(0.6f + MathF.Abs(u) * 0.6f, u);
            float x = centre + half * u;
            var at = new Vector3(x, MathF.Abs(u) < 0.45f ? rnd.Range(-1.9f, -1.5f) : rnd.Range(-1.2f, -0.8f), z);
            var c = CoralColours[rnd.Range(0, CoralColours.Length)];
            switch (rnd.Range(0, 3))
            {
                case 0: Props.BranchCoral(p.Land, at, rnd.Range(0.9f, 1.4f), rnd, c); break;
                case 1: Props.BrainCoral(p.Land, at + new Vector3(0, 0.1f, 0), rnd.Range(0.4f, 0.75f), rnd, c); break;
                default: Props.FanCoral(p.Land, at, rnd.Range(0.8f, 1.2f), rnd.Range(0, 3.1f), rnd, c); break;
            }
        }
        for (int i = 0; i < 7; i++)
        {
            bool left = i % 2 == 0;
            float z = rnd.Range(12, 45);
            float x = left ? -7 - z * 0.25f - rnd.Range(0, 4) : 5 + z * 0.17f + rnd.Range(0, 4);
            Props.Rock(p.Land, new Vector3(x, -0.4f, z), new Vector3(rnd.Range(0.8f, 1.6f), rnd.Range(0.6f, 1f), rnd.Range(0.8f, 1.4f)), rnd, Color.Hex("#B9A98A"));
        }
        // A marker buoy at the reef edge.
        Props.Buoy(p.Land, new Vector3(-6.5f, 0, 24), Color.Hex("#FF7A00"));
    }
}
