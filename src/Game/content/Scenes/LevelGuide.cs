/*
 * Describes the beginner's lake, with Shore as the one height function behind both the land mesh
 * and whatever stands on it. Dress samples Shore for the terrain, then again for each tree and for
 * the cabin, so a change to Shore moves them together. LevelKit caches the meshes by key; Build
 * passes no live step, so this level adds no lights or effects of its own.
 */
using System.Numerics;
using Engine;

/// <summary>The new player's lake: a calm, small, sunny lake closed in by green hills, a cabin and its jetty.</summary>
public static class LevelGuide
{
    /// <summary>
    /// A constant, so using it does not trigger the static setup of LevelScenes, which itself reads
    /// Mood.
    /// </summary>
    public const string Key = LevelScenes.Guide;

    public static readonly LevelMood Mood = new()
    {
        SkyTop = Color.Hex("#4FBDF0"),
        SkyHorizon = Color.Hex("#D8F4FF"),
        FogColor = Color.Hex("#D8F4FF"),
        FogStart = 40,
        FogEnd = 260,
        Sun = Color.Hex("#FFF1D6"),
        SunIntensity = 0.95f,
        Ambient = new Color(0.5f, 0.56f, 0.64f),
        SunEuler = new Vector3(50, -40, 0),
        Water = Calm(),
        Land = Color.Hex("#62B04E"),
        Accent = Color.Hex("#FFC83D"),
        Clouds = 5,
    };

    static WaterStyle Calm()
    {
        var w = LevelMood.WaterOf("#145E8C", "#2588BE", "#74CCE6", 0.8f, 0.025f);
        w.BandSpeed = 0.12f;
        return w;
    }

    public static SceneObject Build() => LevelKit.Build(Key, Mood, Dress);
    public static void PrepareMeshes() => LevelKit.PrepareMeshes(Key, Mood, Dress);

    // The shore: a ring of hills around the boat, open water out to about 45 units ahead.
    static float Shore(float x, float z)
    {
        // Scaling x by 2.2 makes the lake a long ellipse around (0, 12). Before noise the
        // waterline, r = 28, lies about 12.7 to each side and 28 ahead, at z = 40.
        var d = new Vector2(x * 2.2f, z - 12);
        float r = d.Length() + (ArtMath.Fractal(x * 0.06f, z * 0.06f, 51) - 0.5f) * 12;
        float h = (r - 28) * 0.35f;
        // Land climbs at 0.35 per unit up to r of about 33.7, then at 0.22: r = 30 gives 0.7, r =
        // 40 gives 3.38 instead of 4.2. The bumps fade in from r = 32, leaving the shoreline even.
        // Below zero h stays as it is and forms the lake bed.
        if (h > 0) h = MathF.Min(h, 2.5f + (r - 36) * 0.22f) + ArtMath.Fractal(x * 0.08f, z * 0.08f, 52) * 4 * ArtMath.SmoothStep(32, 60, r);
        return h;
    }

    static void Dress(LevelParts p)
    {
        var rnd = p.Random;
        var paint = Terrain.Meadow(Color.Hex("#4E9A40"), Color.Hex("#8E9A80"), Color.Hex("#E8D7A0"));
        Terrain.Field(p.Land, -90, 90, 0, 110, 60, 40, Shore, paint);
        Terrain.Range(p.Land, -170, 170, 150, 190, 30, 61, Color.Hex("#6E9AB0"), Color.White);
        for (int i = 0; i < 120; i++)
        {
            float x = rnd.Range(-80, 80), z = rnd.Range(10, 100);
            float h = Shore(x, z);
            // Keeps trees off the water and the low beach, so the 120 tries give at most 120
            // trees.
            if (h < 0.8f) continue;
            if (rnd.Value < 0.55f) Props.Pine(p.Land, new Vector3(x, h - 0.2f, z), rnd.Range(4, 7), rnd, Color.Hex("#2D7A48"));
            else Props.LeafTree(p.Land, new Vector3(x, h - 0.2f, z), rnd.Range(3.5f, 6), rnd, Color.Hex("#5BAE45"));
        }
        // The cabin on the left shore with its jetty, flowers and a rowing-boat pulled up on the sand.
        float cx = -12, cz = 34;
        float ch = Shore(cx, cz);
        Props.House(p.Land, null, new Vector3(cx, ch - 0.1f, cz), new Vector3(4.5f, 3, 3.6f), -60, Color.Hex("#B5763C"), Color.Hex("#E8453C"), rnd);
        // The jetty runs along its own +z turned by 110 degrees, from (-9, 31) to about (-5.2,
        // 29.6), out from the left shore.
        Props.Pier(p.Land, new Vector3(-9, 0, 31), 4, 1.5f, 110, rnd, 0.6f);
        Props.Flowers(p.Land, new Vector3(cx + 3, ch, cz - 4), 2.5f, 26, rnd, Color.Hex("#FFD23F"), Color.Hex("#FF7A6B"), Color.White, Color.Hex("#B26BFF"));
        Props.MooredBoat(p.Land, new Vector3(-7.5f, 0.1f, 27), 60, 0.7f, Color.Hex("#FFC83D"), Color.Hex("#1F7BC1"));
        // Lily pads and reeds in the shallow corners.
        for (int i = 0; i < 12; i++) Props.LilyPad(p.Land, new Vector3(rnd.Range(3.5f, 7), 0, rnd.Range(16, 28)), rnd.Range(0.35f, 0.55f), rnd, rnd.Value < 0.35f);
        Props.Reeds(p.Land, new Vector3(7.5f, 0, 26), 10, 1.6f, rnd);
        Props.Reeds(p.Land, new Vector3(-7, 0, 20), 9, 1.5f, rnd);
        Props.Buoy(p.Land, new Vector3(-3.5f, 0, 20), Color.Hex("#FF9A1F"));
    }
}
