using System.Numerics;
using Engine;

/// <summary>
/// Simple stand-ins for content other parts make: the level scenes, the boat, the rod, the line and the
/// equipment textures. Each is registered only when its key has no content yet, so the real pieces win as
/// soon as they are registered before these.
/// </summary>
public static class StandInContent
{
    /// <summary>Sky, horizon, water and shore colours per scene: "LevelGuide", then "Level0".."Level9".</summary>
    static readonly (string key, string sky, string horizon, string water, string shore)[] Levels =
    {
        ("LevelGuide", "#7FD3F5", "#D8F4FF", "#2FA3D8", "#4FAE5A"),
        ("Level0", "#5EC8F2", "#CFF1FF", "#1E7FB8", "#3E8E4A"),
        ("Level1", "#68C6E8", "#DDF3F0", "#2A8FA8", "#7BAE4A"),
        ("Level2", "#48C0EE", "#C9F6FF", "#13A3C8", "#F2D9A0"),
        ("Level3", "#A9D8F2", "#EEF8FF", "#3C7FB0", "#E8F2F8"),
        ("Level4", "#7CC7C0", "#D5F0E0", "#2E7F76", "#5A7A3A"),
        ("Level5", "#E9A86A", "#FCE0B8", "#2C6E9E", "#C4733E"),
        ("Level6", "#8FB8D8", "#DCE8F0", "#1F5F8E", "#8A7A6A"),
        ("Level7", "#3FC4F0", "#C8F8FF", "#10A0C8", "#F0D890"),
        ("Level8", "#1C2A5A", "#4A5A8A", "#0E2A4E", "#2A3A3A"),
        ("Level9", "#5E7EA0", "#A8B8C8", "#0B3D6E", "#44546A"),
    };

    static readonly string[] TextureTables = { "rod", "reel", "lure", "line" };

    public static void Register(World world)
    {
        foreach (var (key, sky, horizon, water, shore) in Levels)
            if (!world.HasScene(key)) world.RegisterScene(key, () => BuildLevel(Color.Hex(sky), Color.Hex(horizon), Color.Hex(water), Color.Hex(shore)));
        var assets = world.Assets;
        if (!assets.IsRegistered("Boat")) assets.RegisterTemplate("Boat", BuildBoat);
        if (!assets.IsRegistered("Fish_Rod")) assets.RegisterTemplate("Fish_Rod", BuildRod);
        if (!assets.IsRegistered("Fish_Line")) assets.RegisterTemplate("Fish_Line", BuildLine);
        RegisterTextures(world);
    }

    // ---- level scenes ------------------------------------------------------------------------------------------

    static void BuildLevel(Color sky, Color horizon, Color water, Color shore)
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = sky;
        camera.FieldOfView = 50f;
        camera.FarClip = 240f;
        cameraObject.AddComponent<CameraRigStandIn>();
        cameraObject.Transform.Position = new Vector3(0f, 4.4f, -12.5f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.4f, 12f));

        var env = new SceneObject("Environment").AddComponent<SceneEnvironment>();
        env.SkyTop = sky;
        env.SkyHorizon = horizon;
        env.FogColor = horizon;

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<DirectionalLight>();
        light.LightColor = new Color(1f, 0.95f, 0.85f);
        light.Ambient = new Color(0.5f, 0.56f, 0.66f);
        sun.Transform.Rotation = Engine.MathUtil.LookRotation(new Vector3(0.35f, -0.9f, 0.85f), Vector3.UnitY);

        Mesh("Sea", PrimitiveMesh.Plane, water, new Vector3(0, 0, 60), new Vector3(500, 1, 500));
        Mesh("Shallows", PrimitiveMesh.Cylinder, Color.Lerp(water, Palette.SeaShallow, 0.5f), new Vector3(0, 0.004f, 2f), new Vector3(9, 0.002f, 9));
        Shore(new Vector3(-22f, 0f, 85f), 10f, shore);
        Shore(new Vector3(26f, 0f, 115f), 14f, shore);
    }

    static void Shore(Vector3 at, float size, Color colour)
    {
        var island = new SceneObject("Shore");
        island.Transform.Position = at;
        Mesh("Sand", PrimitiveMesh.Cylinder, Color.Hex("#F2D9A0"), new Vector3(0, 0.1f, 0), new Vector3(size, 0.2f, size * 0.8f), island);
        Mesh("Hill", PrimitiveMesh.Sphere, colour, new Vector3(0, 0.2f, 0), new Vector3(size * 0.8f, size * 0.45f, size * 0.6f), island);
    }

    // ---- boat, rod and line ----------------------------------------------------------------------------------

    static SceneObject BuildBoat()
    {
        var boat = new SceneObject("Boat");
        boat.Transform.Position = new Vector3(0.4f, 0f, 1.5f);
        boat.Transform.Euler = new Vector3(0, 62, 0);
        Mesh("Hull", PrimitiveMesh.Box, Palette.PanelOutline, new Vector3(0, 0.3f, 0), new Vector3(1.9f, 0.7f, 3.8f), boat);
        Mesh("Rail", PrimitiveMesh.Box, Palette.Cream, new Vector3(0, 0.7f, 0), new Vector3(2.0f, 0.12f, 3.9f), boat);
        Mesh("Cabin", PrimitiveMesh.Box, Palette.Cream, new Vector3(0, 1.15f, -0.7f), new Vector3(1.2f, 0.8f, 1.3f), boat);
        Mesh("Roof", PrimitiveMesh.Box, Palette.Ribbon, new Vector3(0, 1.62f, -0.7f), new Vector3(1.45f, 0.14f, 1.55f), boat);
        return boat;
    }

    static SceneObject BuildRod()
    {
        var rod = new SceneObject("Fish_Rod");
        rod.Transform.Position = new Vector3(1.3f, 1.5f, 2.2f);
        var stand = rod.AddComponent<RodStandIn>();
        stand.rod = Mesh("Rod", PrimitiveMesh.Cylinder, Palette.PrimaryTop, new Vector3(0, 0.8f, 0), new Vector3(0.05f, 1.6f, 0.05f), rod, new Vector3(0, 0, -35));
        stand.reel = Mesh("Reel", PrimitiveMesh.Cylinder, Palette.Cancel, new Vector3(0.1f, 0.2f, 0), new Vector3(0.22f, 0.08f, 0.22f), rod, new Vector3(0, 0, 90));
        stand.lure = Mesh("Lure", PrimitiveMesh.Sphere, Palette.Danger, new Vector3(1.2f, 1.6f, 0), new Vector3(0.14f, 0.14f, 0.14f), rod);
        return rod;
    }

    static SceneObject BuildLine()
    {
        var line = new SceneObject("Fish_Line");
        var renderer = line.AddComponent<LineRenderer>();
        renderer.Width = 0.02f;
        renderer.StartColor = Color.White;
        renderer.EndColor = Color.White;
        line.AddComponent<LineStandIn>().line = renderer;
        return line;
    }

    static MeshRenderer Mesh(string name, PrimitiveMesh mesh, Color color, Vector3 position, Vector3 scale, SceneObject? parent = null, Vector3 euler = default)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.BaseColor = color;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        o.Transform.LocalEuler = euler;
        return r;
    }

    // ---- equipment textures ----------------------------------------------------------------------------------

    sealed class TextureRow
    {
        public string texturePath = "";
        public int color = 1;
    }

    /// <summary>A small tinted texture for every equipment texture key the tables and the built-in defaults name.</summary>
    static void RegisterTextures(World world)
    {
        var keys = new Dictionary<string, int>(StringComparer.Ordinal) { ["D00X"] = 1, ["R00X"] = 1, ["L00X"] = 1, ["E00X"] = 1 };
        foreach (var table in TextureTables)
        {
            string path = Path.Combine(world.Assets.ContentRoot, "tables", table + ".json");
            if (!File.Exists(path)) continue;
            if (!Json.TryDeserialize<List<TextureRow>>(File.ReadAllText(path), out var rows, out _) || rows == null) continue;
            foreach (var row in rows)
                if (row != null && row.texturePath.Length > 0) keys.TryAdd(row.texturePath, row.color);
        }
        foreach (var (key, quality) in keys)
        {
            if (world.Assets.IsRegistered(key)) continue;
            var tint = Palette.Quality[Math.Clamp(quality - 1, 0, Palette.Quality.Length - 1)];
            string k = key;
            world.Assets.Register(k, () => Solid(k, tint));
        }
    }

    static Texture Solid(string name, Color c)
    {
        var t = new Texture(4, 4, name);
        var px = t.Pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(c.r * 255);
            px[i + 1] = (byte)(c.g * 255);
            px[i + 2] = (byte)(c.b * 255);
            px[i + 3] = 255;
        }
        t.MarkChanged();
        return t;
    }
}
