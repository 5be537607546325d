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
            return -2.6f + side * 1.2f + (ArtMath.Fractal(x * 0.15f, z * 0.15f, 3) - 0.5f) * 0.8f;
        }, (c, n) => ArtMath.Shade(sand, 0.9f + ArtMath.Noise(c.X, c.Z, 4) * 0.15f), hideBelow: -9);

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
        for (int i = 0; i < 70; i++)
        {
            bool left = i % 2 == 0;
            float z = rnd.Range(4, 55);
            float edge = left ? -4.5f - z * 0.28f : 3.2f + z * 0.18f;
            float x = left ? edge - rnd.Range(0, 10) : edge + rnd.Range(0, 10);
            var at = new Vector3(x, rnd.Range(-1.1f, -0.7f), z);
            var c = CoralColours[rnd.Range(0, CoralColours.Length)];
            switch (rnd.Range(0, 3))
            {
                case 0: Props.BranchCoral(p.Land, at, rnd.Range(0.9f, 1.4f), rnd, c); break;
                case 1: Props.BrainCoral(p.Land, at + new Vector3(0, 0.2f, 0), rnd.Range(0.7f, 1.2f), rnd, c); break;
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
