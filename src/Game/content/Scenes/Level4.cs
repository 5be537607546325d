/*
 * Sets up a mangrove channel: Dress shapes two mud banks and plants them, and Live adds a firefly
 * emitter under p.Root. LeftEdge and RightEdge give the waterline for each z, and the banks, trees
 * and lily pads are placed from them, so reshaping the channel starts there. Build passes both
 * callbacks to LevelKit, whereas PrepareMeshes passes only Dress, the one that adds geometry.
 */
using System.Numerics;
using Engine;

/// <summary>Tanglewood Mangrove: a humid green channel between arching mangrove roots, hazy light and fireflies.</summary>
public static class Level4
{
    public const string Key = "Level4";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#8FCFB8"),
        SkyHorizon = Color.Hex("#E3EDC4"),
        FogColor = Color.Hex("#D6E4B8"),
        FogStart = 12,
        FogEnd = 150,
        Sun = Color.Hex("#FFEBB8"),
        SunIntensity = 1f,
        Ambient = new Color(0.5f, 0.58f, 0.48f),
        SunEuler = new Vector3(50, 30, 0),
        Water = LevelMood.WaterOf("#22402A", "#3A6140", "#7E9E5C", 0.88f, 0.03f),
        Land = Color.Hex("#3E7A3A"),
        Accent = Color.Hex("#8DA35E"),
        CloudTop = Color.Hex("#F6F8EC"),
        CloudBottom = Color.Hex("#D6E2C4"),
        Clouds = 4,
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress, Live);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    /// <summary>
    /// The sine makes the bank wander, and the last term draws it steadily outward. Together with
    /// RightEdge this widens the channel by 13 units for every 100 of z, wobble aside.
    /// </summary>
    static float LeftEdge(float z) => -7.5f - 1.8f * MathF.Sin(z * 0.07f) - z * 0.08f;
    static float RightEdge(float z) => 5.5f + 1.5f * MathF.Sin(z * 0.06f + 2) + z * 0.05f;

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var mud = Color.Hex("#6E6244");
        var paint = Terrain.Meadow(Color.Hex("#4F7F3A"), Color.Hex("#6A5F45"), mud);
        float Bank(float x, float z)
        {
            // Sideways distance beyond the nearer edge: positive on land, negative in the channel.
            float d = MathF.Max(LeftEdge(z) - x, x - RightEdge(z));
            // Before noise, d = -2 gives a bed at -1, d = 0 a bank of 0.3, and the cap of 1.2 is
            // reached at d = 7.5. The noise roughens bed and bank alike.
            return (d < 0 ? d * 0.5f : MathF.Min(1.2f, 0.3f + d * 0.12f)) + (ArtMath.Fractal(x * 0.2f, z * 0.2f, 9) - 0.5f) * 0.5f;
        }
        // The two fields leave x from -5 to 4 empty; both edges stay outside that strip, so the
        // gap falls in the water.
        Terrain.Field(p.Land, -50, -5, 0, 140, 22, 50, Bank, paint);
        Terrain.Field(p.Land, 4, 50, 0, 140, 22, 50, Bank, paint);

        // Mangroves crowd the banks, their roots stepping out into the water.
        for (float z = 6; z < 135; z += rnd.Range(2.5f, 4.5f))
        {
            // A positive offset moves the tree towards the water, up to 1.5 units in, and a
            // negative one sets it back on the bank. The next line subtracts its offset to mirror
            // this.
            Props.Mangrove(p.Land, new Vector3(LeftEdge(z) + rnd.Range(-0.5f, 1.5f), 0, z), rnd.Range(4.5f, 7.5f), rnd);
            Props.Mangrove(p.Land, new Vector3(RightEdge(z) - rnd.Range(-0.5f, 1.5f), 0, z + 1.7f), rnd.Range(4.5f, 7.5f), rnd);
            // A taller second row, 3 to 9 units behind the edge and raised to 0.5 to stand on the
            // bank. The chance of 0.7 leaves gaps in it.
            if (rnd.Value < 0.7f) Props.Mangrove(p.Land, new Vector3(LeftEdge(z) - rnd.Range(3, 9), 0.5f, z + 1), rnd.Range(6, 9), rnd);
            if (rnd.Value < 0.7f) Props.Mangrove(p.Land, new Vector3(RightEdge(z) + rnd.Range(3, 9), 0.5f, z), rnd.Range(6, 9), rnd);
        }
        // The channel turns far ahead: a wall of canopy closes it.
        for (int i = 0; i < 24; i++)
            Props.Mangrove(p.Land, new Vector3(rnd.Range(-30, 25), 0.3f, rnd.Range(125, 150)), rnd.Range(8, 12), rnd);
        // Floating leaves and a half-sunk log.
        for (int i = 0; i < 14; i++)
        {
            float z = rnd.Range(4, 30);
            float x = rnd.Value < 0.5f ? LeftEdge(z) + rnd.Range(1, 3) : RightEdge(z) - rnd.Range(1, 2.5f);
            Props.LilyPad(p.Land, new Vector3(x, 0, z), rnd.Range(0.25f, 0.45f), rnd, false);
        }
        // Each point has its own radius, so keep both arrays the same length. With centres near y
        // = 0 and radii above 0.2, the log lies half in the water.
        Lumps.Tube(p.Land, new[] { new Vector3(-6.8f, -0.1f, 14), new Vector3(-4.9f, 0.05f, 17), new Vector3(-3.9f, -0.15f, 19.5f) }, new[] { 0.28f, 0.25f, 0.22f }, 6, _ => Color.Hex("#6B5436"));
    }

    static void Live(LevelParts p)
    {
        var o = new SceneObject("Fireflies", p.Root);
        o.Transform.Position = new Vector3(-1, 2.5f, 16);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 9;
        ps.EmissionRate = 10;
        ps.LifetimeMin = 2.5f; ps.LifetimeMax = 4;
        ps.SpeedMin = 0.1f; ps.SpeedMax = 0.4f;
        ps.SizeMin = 0.08f; ps.SizeMax = 0.14f;
        ps.StartColor = Color.Hex("#F4FF9A"); ps.StartColorAlt = Color.Hex("#FFE27A");
        // Ending at zero alpha lets each firefly fade out instead of vanishing abruptly.
        ps.ColorOverLifeStart = Color.White; ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.Blend = BlendMode.Additive;
        ps.Seed = 4;
    }
}
