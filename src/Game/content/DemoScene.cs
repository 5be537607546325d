/*
 * Builds a still scene in code from coloured primitive shapes: sea, boat, buoy, leaping fish and
 * two islands. Register only hands Build to the world under Key, and Build then creates the
 * camera, the light and every object. The shapes go through the Mesh helper, whose positions are
 * relative to the parent when one is given, so a whole boat or island moves with its root.
 * DemoTitle, added last, draws the panel over it with the strings and colours kept here.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The first scene until the game's own start-up exists: a boat on a calm sea under a title panel, enough
/// to show that the window, the 3D pass and CJK text all work.
/// </summary>
public static class DemoScene
{
    public const string Key = "Demo";
    /// <summary>
    /// A new string drawn by DemoTitle also has to join Texts, which feeds the font atlas.
    /// </summary>
    public const string Title = "釣魚大師 Fishing";
    public const string FramePrefix = "幀 ";
    public const string Subtitle = "風平浪靜 · 湖心垂釣";

    /// <summary>Every text the scene draws, for the font atlas (frame numbers are ASCII digits).</summary>
    public static IReadOnlyList<string> Texts { get; } = new[] { Title, FramePrefix, Subtitle };

    // Art palette roles used here.
    internal static readonly Color SkyTop = Color.Hex("#5EC8F2");
    internal static readonly Color SeaDeep = Color.Hex("#0B3D6E");
    internal static readonly Color SeaMid = Color.Hex("#1565A8");
    internal static readonly Color SeaShallow = Color.Hex("#2FA3D8");
    internal static readonly Color Foam = Color.Hex("#E8F7FF");
    internal static readonly Color Cream = Color.Hex("#FFF6E3");
    internal static readonly Color Outline = Color.Hex("#8A5A2B");
    internal static readonly Color Ribbon = Color.Hex("#1F7BC1");
    internal static readonly Color Orange = Color.Hex("#FF9A1F");
    internal static readonly Color Danger = Color.Hex("#E8453C");
    internal static readonly Color Gold = Color.Hex("#FFC83D");
    internal static readonly Color Lime = Color.Hex("#8EE04B");
    internal static readonly Color TextBrown = Color.Hex("#5B3A1E");

    /// <summary>
    /// Builds nothing yet; Build runs when the world calls it.
    /// </summary>
    public static void Register(World world) => world.RegisterScene(Key, Build);

    static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = SkyTop;
        camera.FieldOfView = 50f;
        // Must reach past the far island, which lies at z 115, 127.5 units ahead of the camera at
        // z -12.5.
        camera.FarClip = 220f;
        cameraObject.Transform.Position = new Vector3(0f, 4.4f, -12.5f);
        // Needs the position set first. The view drops 4 units over 24.5 forward, a downward tilt
        // of about 9 degrees.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.4f, 12f));

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.LightColor = new Color(1f, 0.95f, 0.85f);
        light.Ambient = new Color(0.5f, 0.56f, 0.66f);
        // The direction points down and away from the camera, with y -0.9 and z 0.85.
        sun.Transform.Rotation = Engine.MathUtil.LookRotation(new Vector3(0.35f, -0.9f, 0.85f), Vector3.UnitY);

        Mesh("Sea", PrimitiveMesh.Plane, SeaMid, new Vector3(0, 0, 60), new Vector3(500, 1, 500));
        // Lighter water around the boat.
        Mesh("Shallows", PrimitiveMesh.Cylinder, Color.Lerp(SeaMid, SeaShallow, 0.45f), new Vector3(0, 0.004f, 2f), new Vector3(9, 0.002f, 9));
        // The two discs lie at heights 0.004 and 0.008 above the sea at 0. Surfaces at one height
        // would flicker against each other, so keep the steps when adding a layer.
        Mesh("Shallows Near", PrimitiveMesh.Cylinder, Color.Lerp(SeaMid, SeaShallow, 0.8f), new Vector3(0.4f, 0.008f, 1.6f), new Vector3(5.5f, 0.002f, 5.5f));

        var boat = new SceneObject("Boat");
        // The parts below are placed relative to this root and turn with it.
        boat.Transform.Position = new Vector3(0.4f, 0f, 1.5f);
        boat.Transform.Euler = new Vector3(0, 62, 0);
        Mesh("Hull", PrimitiveMesh.Box, Outline, new Vector3(0, 0.3f, 0), new Vector3(1.9f, 0.7f, 3.8f), boat);
        // A square box turned 45 degrees on the hull's front edge, at 3.8 / 2 = 1.9. Its diagonal,
        // 1.34 × 1.414, is about 1.9, the hull's width, so the half that sticks out forms a
        // pointed bow flush with the sides.
        Mesh("Bow", PrimitiveMesh.Box, Outline, new Vector3(0, 0.3f, 1.9f), new Vector3(1.34f, 0.7f, 1.34f), boat, new Vector3(0, 45, 0));
        Mesh("Rail", PrimitiveMesh.Box, Cream, new Vector3(0, 0.7f, 0), new Vector3(2.0f, 0.12f, 3.9f), boat);
        Mesh("Cabin", PrimitiveMesh.Box, Cream, new Vector3(0, 1.15f, -0.7f), new Vector3(1.2f, 0.8f, 1.3f), boat);
        // The cabin's top is at 1.15 + 0.4 = 1.55, and the roof's underside at 1.62 - 0.07 = 1.55,
        // so the roof rests on it; change both together.
        Mesh("Roof", PrimitiveMesh.Box, Ribbon, new Vector3(0, 1.62f, -0.7f), new Vector3(1.45f, 0.14f, 1.55f), boat);
        Mesh("Rod", PrimitiveMesh.Cylinder, Orange, new Vector3(0.9f, 1.45f, 0.9f), new Vector3(0.045f, 1.0f, 0.045f), boat, new Vector3(0, 0, -40));

        var buoy = new SceneObject("Buoy");
        buoy.Transform.Position = new Vector3(-3.4f, 0f, 6.5f);
        Mesh("Float", PrimitiveMesh.Sphere, Danger, new Vector3(0, 0.15f, 0), new Vector3(0.8f, 0.8f, 0.8f), buoy);
        // Slightly wider than the float, 0.84 against 0.8, so the ring shows outside the sphere.
        Mesh("Band", PrimitiveMesh.Cylinder, Foam, new Vector3(0, 0.2f, 0), new Vector3(0.84f, 0.06f, 0.84f), buoy);
        Mesh("Tip", PrimitiveMesh.Capsule, Foam, new Vector3(0, 0.75f, 0), new Vector3(0.16f, 0.22f, 0.16f), buoy);

        // A golden fish leaping beside the boat.
        var fish = new SceneObject("Fish");
        fish.Transform.Position = new Vector3(3.7f, 0.75f, 8.5f);
        fish.Transform.Euler = new Vector3(0, 20, 55);
        Mesh("Body", PrimitiveMesh.Capsule, Gold, Vector3.Zero, new Vector3(0.5f, 0.6f, 0.32f), fish);
        Mesh("Tail", PrimitiveMesh.Box, Orange, new Vector3(0, -0.7f, 0), new Vector3(0.36f, 0.36f, 0.08f), fish, new Vector3(0, 0, 10));
        // Has no parent, unlike the body and tail, so it lies flat on the water instead of tilting
        // with the fish.
        Mesh("Splash", PrimitiveMesh.Cylinder, Foam.WithAlpha(0.75f), new Vector3(3.0f, 0.012f, 8.2f), new Vector3(1.4f, 0.002f, 1.4f));

        Island(new Vector3(-20f, 0f, 85f), 10f);
        Island(new Vector3(26f, 0f, 115f), 14f);

        var title = new SceneObject("Title");
        title.AddComponent<DemoTitle>();
    }

    /// <summary>
    /// Widths and the hills' heights grow with size, while the sand stays 0.2 thick. At size 10 the
    /// peak sits 1.2 to the side and 2.2 up.
    /// </summary>
    static void Island(Vector3 at, float size)
    {
        var island = new SceneObject("Island");
        island.Transform.Position = at;
        Mesh("Sand", PrimitiveMesh.Cylinder, Color.Hex("#F2D9A0"), new Vector3(0, 0.1f, 0), new Vector3(size, 0.2f, size * 0.8f), island);
        Mesh("Hill", PrimitiveMesh.Sphere, Color.Hex("#4FAE5A"), new Vector3(0, 0.2f, 0), new Vector3(size * 0.8f, size * 0.45f, size * 0.6f), island);
        Mesh("Peak", PrimitiveMesh.Sphere, Lime, new Vector3(size * 0.12f, size * 0.22f, 0), new Vector3(size * 0.4f, size * 0.3f, size * 0.35f), island);
    }

    /// <summary>
    /// Without a parent the local values are world values; the default euler means no turn.
    /// </summary>
    static SceneObject Mesh(string name, PrimitiveMesh mesh, Color color, Vector3 position, Vector3 scale,
        SceneObject? parent = null, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.BaseColor = color;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEuler = euler;
        return o;
    }
}
