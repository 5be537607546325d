/*
 * Builds the map globe in code: a ball coloured by height, some clouds, and ten landmarks at the
 * ten map locations. LocationOf is the one source of those places: Height shapes the land round
 * them, ColourAt tints them, BuildClouds keeps away from them and Build stands the landmarks
 * there, so a change in it moves them all together. The meshes sit in lazy fields, filled once by
 * Prepare on a worker or by the first Build that reads them. Calling Prepare first is optional; it
 * only spares Build the wait.
 */
using System.Numerics;
using Engine;

/// <summary>
/// "Earth": the map globe, all on the "UI" layer so the UI camera draws it under the map entries. The screen turns
/// the root about y in 72° stops; stop k (0..4) brings maps 2k+1 (upper) and 2k+2 (lower) to the front (−z),
/// where each ground has its landmark on a patch of its own land or sea.
/// </summary>
public static class EarthTemplate
{
    public const string Key = "Earth";
    public const float Radius = 3f;
    public const float StopDegrees = 72;
    /// <summary>Where the globe sits in the UI camera's world (canvas units × 0.01) on a phone.</summary>
    public static readonly Vector3 PhonePosition = new(0, 0.95f, 0);
    const float LandmarkScale = 2f;

    /// <summary>
    /// The default Lazy mode runs the factory once and makes a second thread wait, so Build may
    /// overlap with Prepare; a throw is kept and repeated at later reads. The delay also means the
    /// colour fields further down are set before a factory reads them.
    /// </summary>
    static readonly Lazy<Mesh> globe = new(BuildGlobe);
    static readonly Lazy<Mesh[]> landmarks = new(() => Enumerable.Range(1, 10).Select(BuildLandmark).ToArray());
    static readonly Lazy<Mesh> clouds = new(BuildClouds);

    /// <summary>Unit direction (globe-local) of map <paramref name="mapId"/>'s location.</summary>
    public static Vector3 LocationOf(int mapId)
    {
        // Integer division pairs the maps: 7 and 8 both give stop 3, and the odd one takes the
        // upper place.
        int stop = (mapId - 1) / 2;
        bool upper = mapId % 2 == 1;
        float lon = (upper ? 14 : -10) * Engine.MathUtil.Deg2Rad, lat = (upper ? 25 : -25) * Engine.MathUtil.Deg2Rad;
        // Longitude 0 and latitude 0 give (0, 0, −1), the front. Map 1, at 14° and 25°, comes to
        // about (0.22, 0.42, −0.88), of length 1, as the dot products elsewhere need.
        var facing = new Vector3(MathF.Sin(lon) * MathF.Cos(lat), MathF.Sin(lat), -MathF.Cos(lon) * MathF.Cos(lat));
        // The place is turned back by its stop, so the same turn forward of the root cancels it:
        // map 7 sits at −216° and faces front when the root is at 216°.
        return Vector3.Transform(facing, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -stop * StopDegrees * Engine.MathUtil.Deg2Rad));
    }

    /// <summary>
    /// Starts making the globe's meshes on a worker, so the globe's first opening only places them; a fault shows
    /// again where the globe is built.
    /// </summary>
    public static void Prepare() => Task.Run(() =>
    {
        // Prepare drops the task, so without this catch a throw would go unseen. The meshes are
        // made in order; if one fails, those after it are left for Build.
        try { _ = (globe.Value, landmarks.Value, clouds.Value); }
        catch (Exception e) { Log.Exception(e, "preparing the globe's meshes"); }
    });

    public static SceneObject Build()
    {
        var material = Material.Lit(Color.White, Key);
        var root = new SceneObject(Key) { Layer = Layers.UI };
        root.Transform.LocalPosition = PhonePosition;
        Draw(new SceneObject("Globe", root) { Layer = Layers.UI }, globe.Value, material);
        Draw(new SceneObject("Clouds", root) { Layer = Layers.UI }, clouds.Value, material);
        for (int m = 1; m <= 10; m++)
        {
            var spot = new SceneObject("Map" + m, root) { Layer = Layers.UI };
            var up = LocationOf(m);
            // This is sea level, radius 3. On a land ground the surface rises to about 3 × (1 +
            // 0.18 × 0.12) = 3.065, so the foot of the mark is slightly sunk.
            spot.Transform.LocalPosition = up * Radius;
            // Stood half upright, so the two marks facing the player show their side, not their top.
            spot.Transform.LocalRotation = FromTo(Vector3.UnitY, Vector3.Normalize(up + Vector3.UnitY * 1.1f));
            spot.Transform.LocalScale = new Vector3(LandmarkScale);
            Draw(spot, landmarks.Value[m - 1], material);
        }
        return root;
    }

    static void Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
    }

    static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float dot = Vector3.Dot(from, to);
        // Here the cross product is too short to normalize. Equal directions need no turn;
        // opposite ones get a half turn about x, which is square to the UnitY that Build passes as
        // from.
        if (axis.LengthSquared() < 1e-8f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        // Rounding can push the dot product just past ±1, where Acos gives NaN.
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1, 1)));
    }

    // ---- the globe ----------------------------------------------------------------------------------------

    static readonly Color Deep = Color.Hex("#1565A8"), Sea = Color.Hex("#1F7BC1"), Shallow = Color.Hex("#39C6F0"), Sand = Color.Hex("#FFE0A0");
    static readonly Color Grass = Color.Hex("#5BC25E"), Forest = Color.Hex("#3E9A4E"), Hills = Color.Hex("#9C8A5A"), Ice = Color.Hex("#F4FAFF");

    /// <summary>Land height at a direction: above 0 is land. Each ground gets its own kind of place.</summary>
    static float Height(Vector3 n, out int nearest)
    {
        nearest = 0;
        float best = -2;
        for (int m = 1; m <= 10; m++)
        {
            float d = Vector3.Dot(n, LocationOf(m));
            if (d > best) { best = d; nearest = m; }
        }
        float noise = ArtMath.Fractal(MathF.Atan2(n.X, n.Z) * 2.2f + 7, n.Y * 4.5f + 3, 808) - 0.5f;
        // near is 0 beyond about 31° from the closest location (dot 0.86) and 1 within about 14°
        // (0.97).
        float near = ArtMath.SmoothStep(0.86f, 0.97f, best);
        // Sea grounds keep open water at their spot; land grounds sit on a coast.
        bool sea = nearest is 3 or 4 or 8 or 9 or 10;
        float land = noise * 1.6f + 0.02f;
        // Sea grounds drop to −0.08 or lower once near passes 0, while land grounds blend towards
        // 0.18: land −0.3 at near 0.5 gives −0.15 + 0.09 = −0.06. Map 8 gets islets: from −0.08, a
        // noise of 0.8 adds 0.125 and ends at 0.045, above water.
        if (near > 0) land = sea ? MathF.Min(land, -0.08f) + (nearest == 8 ? 0.5f * MathF.Max(0, ArtMath.Noise(n.X * 30, n.Y * 30, 5) - 0.55f) : 0) : land * (1 - near) + 0.18f * near;
        if (MathF.Abs(n.Y) > 0.88f) land = MathF.Max(land, 0.05f);
        return land;
    }

    static Color ColourAt(Vector3 n, float h, int nearest, float nearness)
    {
        // Ice starts at 0.86, a little before Height raises the cap at 0.88, so its rim can lie at
        // sea level.
        if (MathF.Abs(n.Y) > 0.86f) return Ice;
        // The patch reaches about 21° from the location; the noise term makes its edge uneven.
        bool own = nearness + (ArtMath.Noise(n.X * 9 + 4, n.Y * 9 + n.Z * 5, 17) - 0.5f) * 0.05f > 0.935f;
        if (h <= 0)
        {
            var water = h < -0.18f ? Deep : h < -0.05f ? Sea : Shallow;
            if (own) water = nearest switch
            {
                3 => Color.Hex("#39D5E8"), 4 => Color.Hex("#5FA7D9"), 8 => Color.Hex("#22C0B0"), 9 => Color.Hex("#27357A"), 10 => Color.Hex("#203A55"),
                _ => water,
            };
            if (own && nearest == 4 && ArtMath.Noise(n.X * 22, n.Z * 22, 3) > 0.55f) return Ice;
            return water;
        }
        // Sand is tested before the ground's own colour, so shores inside a patch stay sandy.
        if (h < 0.04f) return Sand;
        if (own) return nearest switch
        {
            1 => Color.Hex("#3F9A55"), 2 => Color.Hex("#6DBA4E"), 5 => Color.Hex("#2F7A3A"), 6 => Color.Hex("#D9743E"), 7 => Color.Hex("#8FB06A"),
            8 => Color.Hex("#4FC25A"), _ => Grass,
        };
        return h > 0.22f ? Hills : h > 0.1f ? Forest : Grass;
    }

    static Mesh BuildGlobe()
    {
        var (verts, faces) = GlobeModel.Icosphere(3);
        var heights = new float[verts.Count];
        // Heights are kept per vertex, so faces that share a corner lift it equally and no cracks
        // open.
        for (int i = 0; i < verts.Count; i++) heights[i] = Height(verts[i], out _);
        // Negative heights count as 0: water stays at radius 3 and its depth shows only in the
        // colour.
        Vector3 P(int i) => verts[i] * Radius * (1 + MathF.Max(0, heights[i]) * 0.12f);
        var b = new MeshBuilder();
        foreach (var (i, j, k) in faces)
        {
            var centre = Vector3.Normalize(verts[i] + verts[j] + verts[k]);
            float h = Height(centre, out int nearest);
            float nearness = Vector3.Dot(centre, LocationOf(nearest));
            b.Triangle(P(i), P(j), P(k), centre, ColourAt(centre, h, nearest, nearness));
        }
        return b.Build("Earth");
    }

    static Mesh BuildClouds()
    {
        var b = new MeshBuilder();
        var rnd = new ArtRandom("Earth/clouds");
        for (int i = 0; i < 9; i++)
        {
            // Latitude stays within ±0.7 radians, about 40°, so n never nears the y axis, where
            // the cross product below would shrink to zero.
            float lon = rnd.Range(0, 2 * MathF.PI), lat = rnd.Range(-0.7f, 0.7f);
            var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
            // Keep them off the landmarks.
            if (Enumerable.Range(1, 10).Any(m => Vector3.Dot(n, LocationOf(m)) > 0.93f)) continue;
            var at = n * Radius * 1.16f;
            var side = Vector3.Normalize(Vector3.Cross(n, Vector3.UnitY));
            for (int p = 0; p < 3; p++)
                Lumps.Lump(b, at + side * (p - 1) * 0.22f, new Vector3(0.22f, 0.12f, 0.16f) * (p == 1 ? 1.3f : 1), 6, 4, 0.1f, rnd, d => d.Y > -0.2f ? Color.White : Color.Hex("#DCEBF5"));
        }
        return b.Build("EarthClouds");
    }

    // ---- landmarks: each ground's sign, standing on +y, about 0.5 units tall --------------------------

    static Mesh BuildLandmark(int map)
    {
        var b = new MeshBuilder();
        // The pin and the sign draw from this generator in turn, so an extra draw early on changes
        // the shapes after it.
        var rnd = new ArtRandom("Earth/landmark" + map);
        // A flag pin in the ground's colour marks every place.
        var mood = LevelScenes.MoodOf(LevelScenes.KeyOf(map));
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(0.26f, 0.15f, 0), 0.016f, 0.016f, 0.5f, 5, Color.Hex("#FFF6E3"));
        b.TwoSided(new Vector3(0.26f, 0.4f, 0), new Vector3(0.26f, 0.27f, 0), new Vector3(0.44f, 0.335f, 0), mood.Accent);
        Lumps.Lump(b, new Vector3(0.26f, 0.42f, 0), new Vector3(0.03f), 5, 3, 0, rnd, _ => Color.Hex("#FFC83D"));
        switch (map)
        {
            case 1:
                for (int i = 0; i < 3; i++) Props.Pine(b, new Vector3(-0.12f + i * 0.12f, 0, (i - 1) * 0.08f), 0.42f - i * 0.06f, rnd, Color.Hex("#2E6E44"));
                break;
            case 2:
                Props.LeafTree(b, new Vector3(-0.05f, 0, 0), 0.45f, rnd, Color.Hex("#7DB24E"), weeping: true);
                Props.Reeds(b, new Vector3(0.12f, 0, 0.1f), 7, 0.22f, rnd);
                break;
            case 3:
                Props.BranchCoral(b, new Vector3(-0.08f, 0, 0), 0.3f, rnd, Color.Hex("#FF7A6B"));
                Props.BrainCoral(b, new Vector3(0.12f, 0.02f, 0.05f), 0.1f, rnd, Color.Hex("#FFD23F"));
                break;
            case 4:
                Props.Iceberg(b, new Vector3(0, 0, 0), 0.18f, rnd);
                break;
            case 5:
                Props.Mangrove(b, new Vector3(0, 0.1f, 0), 0.5f, rnd);
                break;
            case 6:
                // The second slab starts at 0.2, inside the first, which ends at 0.22, so no gap
                // shows between the steps.
                Lumps.Slab(b, Lumps.Blob(Vector2.Zero, new Vector2(0.2f, 0.14f), 7, 0.15f, rnd), 0, 0.22f, Color.Hex("#D9A05B"), Color.Hex("#C8643A"));
                Lumps.Slab(b, Lumps.Blob(new Vector2(-0.02f, 0), new Vector2(0.12f, 0.09f), 6, 0.15f, rnd), 0.2f, 0.36f, Color.Hex("#D9A05B"), Color.Hex("#E08A4E"));
                break;
            case 7:
                Props.Lighthouse(b, b, new Vector3(0, 0, 0), 0.55f);
                break;
            case 8:
                Lumps.Lump(b, Vector3.Zero, new Vector3(0.2f, 0.06f, 0.16f), 7, 3, 0.1f, rnd, _ => Color.Hex("#FFF0C2"), flattenBelow: 0);
                Props.Palm(b, new Vector3(0, 0.03f, 0), 0.42f, 0.6f, rnd);
                break;
            case 9:
                Props.Lantern(b, b, new Vector3(-0.05f, 0.05f, 0), 0.2f, Color.Hex("#FFB347"));
                Props.Lantern(b, b, new Vector3(0.1f, 0.02f, 0.08f), 0.13f, Color.Hex("#FF7A6B"));
                break;
            default:
                Props.Cloud(b, new Vector3(0, 0.42f, 0), 0.3f, rnd, Color.Hex("#8A96A4"), Color.Hex("#4D5C6C"));
                Props.Lightning(b, new Vector3(0.02f, 0.36f, 0), 0.36f, rnd);
                break;
        }
        return b.Build("Landmark" + map);
    }
}
