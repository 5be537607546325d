/*
 * Builds a fixed lake view in code: camera, light, fog, water and boat first, then the rod with
 * its line, the fish and the splash. The pieces are linked by position: the line runs from the
 * rod's tip to Lure, and the point where it crosses the water is kept in the static WaterEntry.
 * BuildSplash reads that point, so it has to run after BuildRod. The water surface is taken to be
 * at height 0 throughout.
 */
using System.Numerics;
using Engine;

/// <summary>
/// A developer scene for checking the 3D look and the drawing backend, not part of the game: a calm lake with
/// a boat, a rod whose line runs into the water, a fish leaping near the lure with a splash, under a warm sun.
/// </summary>
public static class SampleScene
{
    public const string Key = "SampleScene";

    /// <summary>The lure, just under the surface where the game puts it.</summary>
    public static readonly Vector3 Lure = new(-0.2f, -0.5f, 10f);

    /// <summary>Where the line enters the water (found while building).</summary>
    static Vector3 WaterEntry = new(-0.2f, 0f, 10f);

    /// <summary>
    /// Passes Build as a delegate, so no object is made until the world calls it.
    /// </summary>
    public static void Register(World world) => world.RegisterScene(Key, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.NearClip = 0.1f;
        camera.FarClip = 400;
        camera.ClearColor = Color.Hex("#5EC8F2");
        // Leaves out the UI and watch-fish layers, so objects on those are not drawn by this
        // camera.
        camera.CullingMask = Camera.MaskExcept("UI", GameLayers.WatchFishName);
        camera.Transform.Position = new Vector3(-1.4f, 2.3f, -3.4f);
        camera.Transform.LookAt(new Vector3(0.4f, 0.2f, 6));

        var sun = new SceneObject("Directional Light").AddComponent<DirectionalLight>();
        sun.LightColor = Color.Hex("#FFF1D6");
        sun.Intensity = 1.05f;
        sun.Ambient = new Color(0.52f, 0.6f, 0.7f);
        sun.Transform.LocalEuler = new Vector3(50, -35, 0);

        var env = new SceneObject("Environment").AddComponent<SceneEnvironment>();
        env.FogStart = 25;
        // The fog ends at 150, while half of the 400 wide water plane reaches 200, so the fog can
        // hide its edge. Keep that order, with FarClip beyond both, when changing any of the
        // three.
        env.FogEnd = 150;

        var water = new SceneObject("Water") { Layer = Layers.Water }.AddComponent<MeshRenderer>();
        water.SharedMesh = Primitives.Plane(400, 400, 80, Color.White);
        var style = WaterStyle.Default;
        style.LightCentre = Vector3.Zero;
        water.SharedMaterial = Material.WaterSurface(style);

        var boat = new SceneObject("Boat");
        boat.Transform.Position = new Vector3(0, 0.06f, 0);
        boat.AddComponent<MeshRenderer>().SharedMesh = BoatModel.Build(new BoatStyle());

        // The boat must already be in place, because the line starts at the tip's world position,
        // which depends on the boat's.
        BuildRod(boat);
        BuildFish();
        BuildSplash();
    }

    static void BuildRod(SceneObject boat)
    {
        var rodStyle = new RodStyle { Accent = Color.Hex("#FFA23A") };
        var rod = new SceneObject("Fish_Rod", boat);
        rod.Transform.LocalPosition = new Vector3(0.35f, 0.75f, 0.9f);
        rod.Transform.LocalEuler = new Vector3(50, 12, 0);
        rod.AddComponent<MeshRenderer>().SharedMesh = RodModel.BuildRod(rodStyle);
        var reel = new SceneObject("Reel", rod);
        // The reel sits a third of the way up the rod, so it moves along if the style's length
        // changes.
        reel.Transform.LocalPosition = new Vector3(0, 0.33f * rodStyle.Length, -0.06f);
        reel.AddComponent<MeshRenderer>().SharedMesh = RodModel.BuildReel(rodStyle);
        var tip = new SceneObject("Tip", rod);
        tip.Transform.LocalPosition = RodModel.TipPosition(rodStyle);

        // The line: a gentle sag from the rod tip into the water.
        var line = new SceneObject("Fish_Line").AddComponent<LineRenderer>();
        line.SharedMaterial = Material.Unlit(Color.White, "Line");
        line.StartWidth = 0.004f;
        line.EndWidth = 0.004f;
        line.StartColor = Color.White;
        line.EndColor = new Color(0.4f, 1, 1, 1);
        // Read after the boat, rod and tip are placed; moving one of them later would leave the
        // line behind.
        var start = tip.Transform.Position;
        const int points = 12;
        line.PositionCount = points;
        for (int i = 0; i < points; i++)
        {
            // The float divisor avoids integer division, and the 11 steps make the last f exactly
            // 1.
            float f = i / (points - 1f);
            var p = Vector3.Lerp(start, Lure, f);
            // The sine is zero at both ends, so the line still meets the tip and the lure. The
            // last factor shifts the sag towards the rod: at f 0.25 the drop is about 0.37, at 0.5
            // it is 0.45 and at 0.75 about 0.27.
            p.Y -= MathF.Sin(f * MathF.PI) * 0.6f * (1 - f * 0.5f);
            line.SetPosition(i, p);
        }

        // The splash sits where the drawn line meets the water.
        for (int i = 1; i < points; i++)
        {
            Vector3 a = line.GetPosition(i - 1), b = line.GetPosition(i);
            // Finds the first segment that goes from above the water to or below it, then
            // interpolates to height 0. With a.Y 0.3 and b.Y -0.1 the share is 0.3 / 0.4 = 0.75.
            // The test keeps the divisor above zero. If no segment crosses, WaterEntry keeps its
            // earlier value.
            if (a.Y > 0 && b.Y <= 0) { WaterEntry = Vector3.Lerp(a, b, a.Y / (a.Y - b.Y)); break; }
        }

        var lure = new SceneObject("Lure");
        lure.Transform.Position = Lure;
        lure.AddComponent<MeshRenderer>().SharedMesh = RodModel.BuildLure(rodStyle);
    }

    static void BuildFish()
    {
        var shape = FishShape.FromKey("fish_001");
        var fish = new SceneObject("Fish");
        fish.Transform.Position = new Vector3(1.6f, 0.7f, 8.5f);
        fish.Transform.LocalEuler = new Vector3(-25, -70, 10);
        fish.Transform.LocalScale = new Vector3(1.4f);
        // The mesh hangs on a child so that the sway moves only the child, while the leap's
        // position and tilt stay on the parent. The tracks below find it by this name.
        var root = new SceneObject("Fish_root", fish);
        root.AddComponent<MeshRenderer>().SharedMesh = FishModel.Build(shape);
        var mouth = new SceneObject("Fish_mouth", fish);
        // Uses the same shape as the mesh, so the mouth point fits the body; as a sibling of
        // Fish_root it does not sway.
        mouth.Transform.LocalPosition = FishModel.MouthPoint(shape);
        fish.AddComponent<SphereCollider>().Radius = 0.4f;
        fish.AddComponent<AnimationEventTrigger>();

        // A slow sway so the fish is alive on screen.
        var sway = new AnimationTrack("f_idel", 2f)
            .Euler("Fish_root", (0, new Vector3(0, -8, 0)), (1, new Vector3(0, 8, 0)), (2, new Vector3(0, -8, 0)))
            .Position("Fish_root", (0, Vector3.Zero), (1, new Vector3(0, 0.05f, 0)), (2, Vector3.Zero));
        var controller = new AnimatorController("SampleFish");
        // The tracks end on the values they start with, so the two second loop has no jump.
        controller.AddState("f_idel", sway, loop: true);
        fish.AddComponent<Animator>().Controller = controller;
    }

    static void BuildSplash()
    {
        var splash = new SceneObject("Water_LurePlop");
        // WaterEntry was set by BuildRod, after its sag was applied, so the splash meets the drawn
        // line and not the straight one.
        splash.Transform.Position = WaterEntry;
        var ps = splash.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        ps.EmissionRate = 45;
        // A burst of 12 at time 0 comes on top of the steady 45 per second, which keeps about 30
        // drops alive at an average life of 0.7 seconds.
        ps.Bursts.Add(new ParticleBurst(0, 12));
        ps.LifetimeMin = 0.5f;
        ps.LifetimeMax = 0.9f;
        ps.SpeedMin = 1.6f;
        ps.SpeedMax = 3.2f;
        ps.SizeMin = 0.12f;
        ps.SizeMax = 0.24f;
        ps.ConeAngle = 28;
        ps.ShapeRadius = 0.15f;
        ps.GravityScale = 0.9f;
        ps.StartColor = Color.Hex("#FFFFFF");
        ps.StartColorAlt = Color.Hex("#E8F7FF");
        ps.ColorOverLifeStart = Color.White;
        // Fading to zero alpha keeps drops from vanishing abruptly at the end of their life.
        ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.SizeOverLifeEnd = 0.6f;
        ps.Seed = 11;
    }
}
