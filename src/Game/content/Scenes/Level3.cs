/*
 * Sets up an icy sea: Dress adds floes, icebergs, a snowy shore and distant peaks to p.Land, while
 * Live adds a falling-snow emitter under p.Root. Build passes both callbacks to LevelKit, but
 * PrepareMeshes passes Dress alone, since Live creates a scene object and adds no geometry to
 * p.Land. Only Dress draws from p.Random; the snow has its own seed, so tuning it leaves the ice
 * layout as it was.
 */
using System.Numerics;
using Engine;

/// <summary>Frostglass Floes: dark cold water among drifting ice, icebergs and white peaks under a pale, low sun.</summary>
public static class Level3
{
    public const string Key = "Level3";

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#8CC8EC"),
        SkyHorizon = Color.Hex("#EEF3FF"),
        FogColor = Color.Hex("#E6EEFA"),
        FogStart = 25,
        FogEnd = 230,
        Sun = Color.Hex("#FFF4E6"),
        SunIntensity = 0.95f,
        Ambient = new Color(0.62f, 0.68f, 0.78f),
        SunEuler = new Vector3(22, -60, 0),
        Water = LevelMood.WaterOf("#0A2C4E", "#174F7C", "#4F94BE", 0.86f, 0.05f),
        Land = Color.Hex("#F4FAFF"),
        Accent = Color.Hex("#9FD8F5"),
        CloudBottom = Color.Hex("#DDE6F2"),
    };

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress, Live);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        // Floes drift at the sides and thicken toward the horizon; the middle stays open for the fight.
        for (int i = 0; i < 60; i++)
        {
            float z = rnd.Range(5, 110);
            // Half-width of the open lane, growing with distance. At z = 20 it is 9.5, so floes on
            // the left start at -11 and those on the right at 6.65.
            float half = 3.5f + z * 0.3f;
            float x = rnd.Value < 0.5f ? -half - rnd.Range(0, 12) - 1.5f : half * 0.7f + rnd.Range(0, 12);
            // Beyond 60 the lane is given up and floes may lie anywhere across the view. The side
            // draws above have already been made by then.
            if (z > 60) x = rnd.Range(-40, 30);
            // Size grows with distance so that far floes still read: the factor is 1.25 at z = 20
            // and 2 at z = 80.
            Props.IceFloe(p.Land, new Vector3(x, 0, z), rnd.Range(0.8f, 3.2f) * (1 + z / 80), rnd);
        }
        foreach (var (x, z, s) in new[] { (-22f, 85f, 3.5f), (14f, 100f, 4.5f), (-6f, 140f, 6f), (34f, 130f, 4f), (-40f, 120f, 5f) })
            Props.Iceberg(p.Land, new Vector3(x, 0, z), s, rnd);
        // A snowy shore on the left and white peaks behind.
        Terrain.Field(p.Land, -70, -14, 40, 110, 24, 28, (x, z) => Terrain.Hill(x, z, new(-44, 78), new(22, 28), 4, 31),
            Terrain.Meadow(Color.Hex("#F4FAFF"), Color.Hex("#9EB3C6"), Color.Hex("#DDEBF5"), 0));
        Terrain.Range(p.Land, -170, 170, 160, 210, 28, 33, Color.Hex("#8FA9C2"), Color.White, 0.55f);
    }

    static void Live(LevelParts p)
    {
        // Light snow drifting over the water.
        var o = new SceneObject("Snow", p.Root);
        o.Transform.Position = new Vector3(-1, 9, 10);
        var snow = o.AddComponent<ParticleSystem>();
        snow.Shape = ParticleShape.Sphere;
        snow.ShapeRadius = 12;
        snow.Direction = -Vector3.UnitY;
        // At 40 a second and a life of at most 6 seconds, about 240 flakes are alive at once,
        // which stays under the limit of 300. Raise MaxParticles along with either value.
        snow.EmissionRate = 40;
        snow.LifetimeMin = 4; snow.LifetimeMax = 6;
        snow.SpeedMin = 0.6f; snow.SpeedMax = 1.2f;
        snow.SizeMin = 0.06f; snow.SizeMax = 0.12f;
        snow.StartVelocity = new Vector3(0.3f, -1.2f, 0);
        snow.ColorOverLifeStart = Color.White;
        snow.ColorOverLifeEnd = Color.White.WithAlpha(0.2f);
        snow.MaxParticles = 300;
        snow.Seed = 3;
    }
}
