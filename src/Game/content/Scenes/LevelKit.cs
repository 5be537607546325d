using System.Numerics;
using Engine;

/// <summary>
/// What every level scene has: the main camera in its fishing pose over the bow, the sun, sky and fog, and the
/// water plane at y = 0. A ground adds its land and props through <see cref="LevelParts"/>.
/// </summary>
public static class LevelKit
{
    /// <summary>The fishing pose: standing in the boat, looking out over the bow at the water the fish fight in.</summary>
    public static readonly Vector3 CameraPosition = new(0.1f, 2.6f, -3.6f);
    public static readonly Vector3 CameraTarget = new(-1.0f, 0.2f, 16f);
    public const float CameraFieldOfView = 50;

    /// <summary>Where the "Boat" template puts the boat: the camera stands in its stern half.</summary>
    public static readonly Vector3 BoatPosition = new(0, -0.12f, -1.3f);

    static readonly Dictionary<string, LevelMeshes> built = new(StringComparer.Ordinal);

    sealed record LevelMeshes(Mesh[] Land, Mesh[] Glow, Mesh[] Sky, Mesh[] Veil, Mesh Water);

    /// <summary>Builds the scene of a ground now, inside a scene build; returns its main camera.</summary>
    public static SceneObject Build(string key, LevelMood mood, Action<LevelParts> dress, Action<LevelParts>? live = null)
    {
        var camera = new SceneObject("Main Camera");
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = CameraFieldOfView;
        cam.NearClip = 0.1f;
        cam.FarClip = 420;
        cam.ClearColor = mood.SkyTop;
        cam.CullingMask = Camera.MaskExcept("UI", GameLayers.WatchFishName);
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        camera.AddComponent<Animator>();
        camera.AddComponent<AnimationEventTrigger>();

        var sun = new SceneObject("Directional Light").AddComponent<DirectionalLight>();
        sun.LightColor = mood.Sun;
        sun.Intensity = mood.SunIntensity;
        sun.Ambient = mood.Ambient;
        sun.Transform.LocalEuler = mood.SunEuler;

        var env = new SceneObject("Environment").AddComponent<SceneEnvironment>();
        env.FogColor = mood.FogColor;
        env.FogStart = mood.FogStart;
        env.FogEnd = mood.FogEnd;
        env.SkyTop = mood.SkyTop;
        env.SkyHorizon = mood.SkyHorizon;

        var meshes = MeshesOf(key, mood, dress);

        var water = new SceneObject("Water") { Layer = Layers.Water };
        var wr = water.AddComponent<MeshRenderer>();
        wr.SharedMesh = meshes.Water;
        wr.SharedMaterial = Material.WaterSurface(mood.Water, key + "_Water");

        var scenery = new SceneObject("Scenery");
        Attach(scenery, "Land", meshes.Land, Material.Lit(Color.White, key + "_Land"));
        Attach(scenery, "Glow", meshes.Glow, Material.Unlit(Color.White, key + "_Glow"));
        Attach(scenery, "Sky", meshes.Sky, Material.Lit(Color.White, key + "_Sky"));
        Attach(scenery, "Veil", meshes.Veil, Material.Transparent(Color.White, key + "_Veil"));

        live?.Invoke(new LevelParts(key, mood) { Root = scenery });
        return camera;
    }

    /// <summary>
    /// Makes a ground's meshes now, on any thread, so the scene build that follows only places them: the
    /// meshes are the slow part of a level and depend on nothing but the ground.
    /// </summary>
    public static void PrepareMeshes(string key, LevelMood mood, Action<LevelParts> dress) => MeshesOf(key, mood, dress);

    static LevelMeshes MeshesOf(string key, LevelMood mood, Action<LevelParts> dress)
    {
        lock (built)
        {
            if (built.TryGetValue(key, out var meshes)) return meshes;
            var parts = new LevelParts(key, mood);
            dress(parts);
            parts.AddClouds();
            meshes = new LevelMeshes(parts.LandMeshes(), parts.GlowMeshes(), parts.SkyMeshes(), parts.VeilMeshes(),
                Primitives.Plane(420, 420, 84, Color.White));
            built[key] = meshes;
            return meshes;
        }
    }

    static void Attach(SceneObject parent, string name, Mesh[] meshes, Material material)
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            var o = new SceneObject(meshes.Length == 1 ? name : name + i, parent);
            var r = o.AddComponent<MeshRenderer>();
            r.SharedMesh = meshes[i];
            r.SharedMaterial = material;
        }
    }

    /// <summary>A point light, for lanterns, lamps and windows.</summary>
    public static void Lamp(SceneObject parent, Vector3 at, Color color, float range, float intensity = 1)
    {
        var l = new SceneObject("Lamp", parent).AddComponent<PointLight>();
        l.Transform.Position = at;
        l.LightColor = color;
        l.Range = range;
        l.Intensity = intensity;
    }
}
