using System.Numerics;
using Engine;

/// <summary>
/// "Boat": the player's wooden boat, bow toward +z, placed so the main camera of every level stands in it. The
/// hull rocks gently on the child "Hull"; the root keeps the placement the level gives it.
/// </summary>
public static class BoatTemplate
{
    public const string Key = "Boat";

    static readonly Lazy<Mesh> hull = new(BuildHull);
    static readonly Lazy<AnimatorController> rocking = new(BuildRocking);

    /// <summary>Makes the hull and its rocking now, on the calling thread (a worker), so the boat's build only places them.</summary>
    public static void PrepareMeshes() => _ = (hull.Value, rocking.Value);

    public static SceneObject Build()
    {
        var root = new SceneObject(Key);
        root.Transform.LocalPosition = LevelKit.BoatPosition;
        var body = new SceneObject("Hull", root);
        body.AddComponent<MeshRenderer>().SharedMesh = hull.Value;
        root.AddComponent<Animator>().Controller = rocking.Value;
        return root;
    }

    static Mesh BuildHull()
    {
        var style = new BoatStyle
        {
            Length = 4.6f,
            Width = 1.7f,
            Depth = 0.62f,
            Hull = Color.Hex("#2F7FB8"),
            Inside = Color.Hex("#C98B50"),
            Rim = Color.Hex("#FFF6E3"),
            Stripe = Color.Hex("#E8453C"),
            Seat = Color.Hex("#8A5A2B"),
        };
        var b = new MeshBuilder();
        b.Append(BoatModel.Build(style), Matrix4x4.Identity);
        var rnd = new ArtRandom(Key);
        // Floor boards down the middle.
        for (int i = 0; i < 7; i++)
            Primitives.AddBox(b, new Vector3(0, 0.2f, -1.6f + i * 0.5f), new Vector3(0.62f, 0.04f, 0.44f), ArtMath.Jitter(Color.Hex("#B98452"), 0.08f, rnd));
        // A coil of rope in the bow.
        var coil = new List<Vector3>();
        for (int i = 0; i <= 28; i++)
        {
            float a = i / 28f * 2 * MathF.PI * 2.2f;
            float r = 0.2f - i * 0.002f;
            coil.Add(new Vector3(0.26f + MathF.Cos(a) * r, 0.3f + i * 0.006f, 1.6f + MathF.Sin(a) * r));
        }
        Lumps.Tube(b, coil, Enumerable.Repeat(0.035f, coil.Count).ToArray(), 5, _ => Color.Hex("#E8D3A2"));
        // Tackle box with a lime lid and a brass clasp.
        var box = Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(-0.3f, 0.34f, 1.05f);
        Primitives.AddBox(b, box, new Vector3(0.42f, 0.22f, 0.26f), Color.Hex("#E8453C"));
        Primitives.AddBox(b, Matrix4x4.CreateTranslation(0, 0.13f, 0) * box, new Vector3(0.44f, 0.05f, 0.28f), Color.Hex("#8EE04B"));
        Primitives.AddBox(b, Matrix4x4.CreateTranslation(0, 0.07f, -0.135f) * box, new Vector3(0.06f, 0.06f, 0.02f), Color.Hex("#FFC83D"));
        // A bucket by the seat.
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(0.42f, 0.36f, -0.1f), 0.15f, 0.19f, 0.3f, 9, Color.Hex("#FFC83D"));
        Primitives.AddCylinder(b, Matrix4x4.CreateTranslation(0.42f, 0.52f, -0.1f), 0.165f, 0.165f, 0.01f, 9, Color.Hex("#3A2A18"));
        // A bow thwart, so the view over the bow shows the boat's build.
        Primitives.AddBox(b, new Vector3(0, 0.46f, 1.3f), new Vector3(1.05f, 0.06f, 0.3f), Color.Hex("#8A5A2B"));
        // Bow fender.
        Lumps.Lump(b, new Vector3(0, 0.42f, 2.3f), new Vector3(0.09f, 0.12f, 0.09f), 6, 4, 0, rnd, _ => Color.Hex("#FFF6E3"));
        return b.Build("Boat");
    }

    static AnimatorController BuildRocking()
    {
        var track = new AnimationTrack("boat_rock", 4f)
            .Euler("Hull", (0, new Vector3(0.6f, 0, -1.2f)), (1, new Vector3(-0.3f, 0, 0)), (2, new Vector3(-0.6f, 0, 1.2f)), (3, new Vector3(0.3f, 0, 0)), (4, new Vector3(0.6f, 0, -1.2f)))
            .Position("Hull", (0, Vector3.Zero), (1, new Vector3(0, 0.03f, 0)), (2, Vector3.Zero), (3, new Vector3(0, -0.03f, 0)), (4, Vector3.Zero));
        var c = new AnimatorController("Boat");
        c.AddState("idle", track, loop: true);
        return c;
    }
}
