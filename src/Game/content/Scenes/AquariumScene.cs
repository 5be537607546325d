using System.Numerics;
using Engine;

/// <summary>
/// The home tank: a camera looking into a lit glass tank of blue water with sand, stones and weed, and the
/// object "Aquarium" carrying the flock and the water's collider that feeding taps hit, and the flock's bubble
/// emitter. Also the "Bubbles" touch effect each fish copies.
/// </summary>
public static class AquariumScene
{
    public const string Key = State_Aquarium.SceneKey;
    public static readonly Vector3 CameraPosition = new(0, -1.4f, -15f);
    /// <summary>Below the swimming box, so the fish show above the slot bar at the bottom of the screen.</summary>
    public static readonly Vector3 CameraTarget = new(0, -1.4f, 0);
    /// <summary>The water's box, a little larger than the box the fish swim in.</summary>
    public static readonly Vector3 WaterSize = new(9, 9, 12);

    public static void Register(World world)
    {
        world.RegisterScene(Key, Build);
        world.Assets.RegisterTemplate(State_Aquarium.BubblesKey, Bubbles);
    }

    public static void Build()
    {
        var camera = new SceneObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.NearClip = 0.1f;
        cam.FarClip = 80;
        cam.ClearColor = Palette.SeaDeep;
        cam.CullingMask = Camera.MaskExcept("UI", GameLayers.WatchFishName);
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);

        var sun = new SceneObject("Directional Light").AddComponent<DirectionalLight>();
        sun.LightColor = Color.Hex("#E8F7FF");
        sun.Intensity = 1f;
        sun.Ambient = new Color(0.42f, 0.55f, 0.7f);
        sun.Transform.LocalEuler = new Vector3(60, -20, 0);
        var env = new SceneObject("Environment").AddComponent<SceneEnvironment>();
        env.Sky = false;
        env.FogColor = Palette.SeaMid;
        env.FogStart = 12;
        env.FogEnd = 40;

        var tank = new SceneObject("Tank");
        // The back glass darkens with depth, in bands.
        for (int i = 0; i < 8; i++)
        {
            var c = Palette.Lighter(Palette.SeaDeep, 0.05f + 0.07f * i);
            Box(tank, "Back" + i, new Vector3(0, -8 + i * 2.5f, 7), new Vector3(30, 2.5f, 0.4f), c, unlit: true);
        }
        Box(tank, "Sand", new Vector3(0, -4.6f, 0), new Vector3(24, 0.8f, 16), Color.Hex("#E8D7A0"));
        var rnd = new System.Random(7);
        for (int i = 0; i < 9; i++)
        {
            float x = -6 + i * 1.5f + (float)rnd.NextDouble(), z = 2 + (float)rnd.NextDouble() * 4;
            float s = 0.5f + (float)rnd.NextDouble() * 0.8f;
            var stone = new SceneObject("Stone" + i, tank);
            Draw(stone, Primitives.Sphere(s, 10, 6, Color.Hex(i % 2 == 0 ? "#8E9A80" : "#7D93A8")));
            stone.Transform.Position = new Vector3(x, -4.2f, z);
            stone.Transform.LocalScale = new Vector3(1.3f, 0.7f, 1);
        }
        for (int i = 0; i < 7; i++)
        {
            float x = -5.5f + i * 1.8f, h = 2 + (float)rnd.NextDouble() * 3;
            var weed = new SceneObject("Weed" + i, tank);
            Draw(weed, Primitives.Cylinder(0.12f, 0.03f, h, 6, Color.Hex(i % 2 == 0 ? "#2D7A48" : "#5BAE45")));
            weed.Transform.Position = new Vector3(x, -4.3f + h / 2, 4 + (float)rnd.NextDouble() * 2);
            weed.Transform.LocalEuler = new Vector3(0, 0, -8 + (float)rnd.NextDouble() * 16);
        }

        var aquarium = new SceneObject(State_Aquarium.ControllerObject);
        var school = aquarium.AddComponent<SchoolController>();
        school._groupChildToSchool = true;
        school._autoRandomPosition = true;
        school._positionSphere = 2.5f;
        school._positionSphereHeight = 1.5f;
        school._positionSphereDepth = 2;
        var water = aquarium.AddComponent<BoxCollider>();
        water.Size = WaterSize;
        water.IsTrigger = true;
        school._bubbles = BubbleEmitter();
    }

    /// <summary>The flock's breathing: small foam bubbles that wobble up from each fish and fade near the top.</summary>
    static SchoolBubbles BubbleEmitter()
    {
        var o = new SceneObject("Bubble Emitter");
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.EmissionRate = 0;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.08f;
        ps.LifetimeMin = 2.2f; ps.LifetimeMax = 3.2f;
        ps.SpeedMin = 0.05f; ps.SpeedMax = 0.2f;
        ps.StartVelocity = new Vector3(0, 0.9f, 0);
        ps.SizeMin = 0.12f; ps.SizeMax = 0.22f;
        ps.SizeOverLifeStart = 0.7f; ps.SizeOverLifeEnd = 1.3f;
        ps.StartColor = Palette.Foam; ps.StartColorAlt = Color.White;
        ps.ColorOverLifeStart = Color.White; ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        // Lighter than the water behind them, as the touch puff is.
        ps.Blend = BlendMode.Additive;
        ps.MaxParticles = 240;
        var bubbles = o.AddComponent<SchoolBubbles>();
        bubbles._interval = 2.5f;
        bubbles._bubblesPerPuff = 3;
        return bubbles;
    }

    static void Box(SceneObject parent, string name, Vector3 at, Vector3 size, Color colour, bool unlit = false)
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = Primitives.Box(size, Color.White);
        r.SharedMaterial = unlit ? Material.Unlit(colour, name) : Material.Lit(colour, name);
        o.Transform.Position = at;
    }

    static void Draw(SceneObject o, Mesh mesh)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = Material.Lit(Color.White, o.Name);
    }

    /// <summary>A short rising puff of bubbles, played on a tapped fish.</summary>
    public static SceneObject Bubbles()
    {
        var o = new SceneObject(State_Aquarium.BubblesKey);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnEnable = false;
        ps.Duration = 0.6f;
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 14));
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.25f;
        ps.LifetimeMin = 0.8f; ps.LifetimeMax = 1.4f;
        ps.SpeedMin = 0.3f; ps.SpeedMax = 0.8f;
        ps.StartVelocity = new Vector3(0, 1.2f, 0);
        ps.SizeMin = 0.06f; ps.SizeMax = 0.16f;
        ps.StartColor = Palette.Foam; ps.StartColorAlt = Color.White;
        ps.ColorOverLifeStart = Color.White; ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.Blend = BlendMode.Additive;
        ps.MaxParticles = 30;
        return o;
    }
}
