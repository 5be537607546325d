/*
 * Builds the rod and the fishing line as object trees in code and registers both builders as
 * templates bound to one session. BuildRod makes the tree, fills in the fields RodObject works
 * with, and adds the pulse, splash and pose clips through its helpers. The meshes come from one
 * lazy set shared by every rod, which PrepareMeshes can force beforehand. Object names matter
 * here, because the clips find what they turn by name path.
 */
using System.Numerics;
using Engine;

/// <summary>The "Fish_Rod" and "Fish_Line" templates: the rod with reel, guides, lure, clips and pulse, and the drawn line.</summary>
public static class RodTemplates
{
    public const string RodKey = "Fish_Rod", LineKey = "Fish_Line";

    public static void Register(AssetCatalogue assets, GameSession session)
    {
        assets.RegisterTemplate(RodKey, () => BuildRod(session));
        assets.RegisterTemplate(LineKey, () => BuildLine(session));
    }

    // Rests in the stern to the right of the level camera, tilted out over the water like a rod in a holder;
    // the lure hangs just under the surface ahead.
    const string HolderName = "Holder";

    /// <summary>
    /// Meshes, guide positions and tip all come from this one style, so the guides sit where the
    /// rod mesh has them.
    /// </summary>
    static readonly RodStyle Style = new() { Accent = Palette.PrimaryTop };
    /// <summary>
    /// Lazy lets one thread build while others wait, so a rod built during PrepareMeshes gets the
    /// same meshes rather than a second set.
    /// </summary>
    static readonly Lazy<(Mesh Rod, Mesh Reel, Mesh Lure)> meshes =
        new(() => (RodModel.BuildRod(Style), RodModel.BuildReel(Style), RodModel.BuildLure(Style)));

    /// <summary>Makes the rod's meshes now, on the calling thread (a worker), so the rod's build only places them.</summary>
    public static void PrepareMeshes() => _ = meshes.Value;

    public static SceneObject BuildRod(GameSession session)
    {
        // The fight puts the root back at its rest, unturned, before each cast and turns it towards the fish,
        // so the tilt lives on the holder below it.
        var root = new SceneObject(RodKey);
        root.Transform.Position = Game.RodRestPosition;
        var rod = root.AddComponent<RodObject>();
        rod.Session = session;
        var holder = new SceneObject(HolderName, root);
        // The root stands at the rest position, so subtracting it leaves the holder at world
        // (0.75, 0.55, -0.9) while the root is at rest and unturned.
        holder.Transform.LocalPosition = new Vector3(0.75f, 0.55f, -0.9f) - Game.RodRestPosition;
        holder.Transform.LocalEuler = new Vector3(52, -8, 0);

        // The poses bend "Rod"; the holder keeps the resting place.
        var blank = new SceneObject("Rod", holder);
        rod.m_pRodMaterial = blank.AddComponent<MeshRenderer>();
        rod.m_pRodMaterial.SharedMesh = meshes.Value.Rod;

        // Order counts: RodObject takes the last guide as the tip, where throws start and the
        // fishing line is tied. As children of the blank, the guides follow its poses.
        var guides = RodModel.GuidePositions(Style);
        rod.linePoints = new Transform[guides.Length];
        for (int i = 0; i < guides.Length; i++)
        {
            var g = new SceneObject("Guide" + i, blank);
            g.Transform.LocalPosition = guides[i];
            rod.linePoints[i] = g.Transform;
        }

        var reel = new SceneObject("Reel", blank);
        reel.Transform.LocalPosition = new Vector3(0, 0.33f * Style.Length, -0.06f);
        rod.m_pReel = reel;
        // The spin clip plays on the reel and finds this child by the name "Spool"; renaming one
        // without the other stops the spin.
        var spool = new SceneObject("Spool", reel);
        rod.m_pReelMaterial = spool.AddComponent<MeshRenderer>();
        rod.m_pReelMaterial.SharedMesh = meshes.Value.Reel;
        rod.m_pReelAnimation = reel.AddComponent<ClipPlayer>();
        // One full turn about X in 0.4 s, or 2.5 turns a second at normal speed.
        rod.m_pReelAnimation.AddClip(new AnimationTrack("reel_spin", 0.4f)
            .Add(new TrackChannel("Spool", TrackProperty.LocalEuler,
                AnimationCurve.Linear((0, 0), (0.4f, 360)), AnimationCurve.Linear((0, 0)), AnimationCurve.Linear((0, 0)))));

        var rodLine = new SceneObject("RodLine", root);
        rod.lineInRod = rodLine.AddComponent<LineRenderer>();
        rod.lineInRod.Width = 0.003f;
        rod.lineInRod.SharedMaterial = Material.Unlit(Color.White, "RodLine");

        var rest = new SceneObject("LureRest", root);
        // Needs the holder already placed, since the tip is taken through its transform. Y is then
        // replaced by the water height, the same level that ends a throw.
        rest.Transform.Position = (holder.Transform.TransformPoint(RodModel.TipPosition(Style)) + new Vector3(-0.4f, 0, 3.2f)) with { Y = RodObject.WaterHeight };
        rod.m_pReadyLureDummy = rest.Transform;
        // The lure sits at the rest's origin, so RodObject.Reset brings it back by zeroing its
        // local position.
        var lure = new SceneObject("Lure", rest);
        rod.m_pReadyLure = lure;
        rod.m_pLureMaterial = lure.AddComponent<MeshRenderer>();
        rod.m_pLureMaterial.SharedMesh = meshes.Value.Lure;

        rod.energyEffectTemplete = BuildPulse(root);
        rod.lurePlop = BuildSplash(root);
        AddClips(root.AddComponent<ClipPlayer>());
        return root;
    }

    /// <summary>
    /// Adds the poses RodObject plays by name. K makes a key from time, X tilt and Z roll in
    /// degrees. Clips that follow one another share their end angles: the cast ends at 6 where the
    /// bite starts, the bite ends at 10 where the tug starts, and the tug ends at -16 where the
    /// held tug loops. Change one end and its neighbour must change too, or the rod jumps.
    /// </summary>
    static void AddClips(ClipPlayer clips)
    {
        const string p = HolderName + "/Rod";
        static (float, Vector3) K(float t, float x, float z = 0) => (t, new Vector3(x, 0, z));
        // RodObject plays this at speed 0.2, so the 2 s loop takes 10 s.
        clips.AddClip(new AnimationTrack("d_idle", 2f).Euler(p, K(0, 0), K(1, 1.5f, 0.6f), K(2, 0)), wrap: ClipWrap.Loop);
        clips.AddClip(new AnimationTrack("d_casting", 0.6f).Euler(p, K(0, 0), K(0.2f, -28), K(0.38f, 22), K(0.6f, 6)), wrap: ClipWrap.Once);
        clips.AddClip(new AnimationTrack("d_bite", 0.5f).Euler(p, K(0, 6), K(0.25f, 14), K(0.5f, 10)), wrap: ClipWrap.Once);
        // Also played backwards, at speed -1, to let the rod down when a tug ends.
        clips.AddClip(new AnimationTrack("d_bite_tug", 0.4f).Euler(p, K(0, 10), K(0.4f, -16)), wrap: ClipWrap.Once);
        clips.AddClip(new AnimationTrack("d_tug", 0.3f).Euler(p, K(0, -16), K(0.15f, -13, 1), K(0.3f, -16)), wrap: ClipWrap.Loop);
        clips.AddClip(new AnimationTrack("d_shake", 0.2f).Euler(p, K(0, -14, -3), K(0.1f, -14, 3), K(0.2f, -14, -3)), wrap: ClipWrap.Loop);
    }

    static SceneObject BuildPulse(SceneObject root)
    {
        var pulse = new SceneObject("EnergyEffect", root);
        var glow = pulse.AddComponent<MeshRenderer>();
        glow.Mesh = PrimitiveMesh.Sphere;
        glow.SharedMaterial = Material.Unlit(Palette.Hook, "EnergyPulse");
        var sparks = pulse.AddComponent<ParticleSystem>();
        // With lives of 0.2 to 0.35 s, 40 a second keeps roughly 8 to 14 sparks alive.
        sparks.EmissionRate = 40;
        sparks.LifetimeMin = 0.2f;
        sparks.LifetimeMax = 0.35f;
        sparks.SpeedMin = 0.1f;
        sparks.SpeedMax = 0.3f;
        sparks.SizeMin = 0.03f;
        sparks.SizeMax = 0.06f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.StartColor = Palette.Hook;
        sparks.StartColorAlt = Color.White;
        sparks.Blend = BlendMode.Additive;
        pulse.AddComponent<LineEffect>();
        // Stays off as the model for the pool's copies; LineEffect switches its own object on when
        // a run starts.
        pulse.SetActive(false);
        return pulse;
    }

    static ParticleSystem BuildSplash(SceneObject root)
    {
        var splash = new SceneObject("LurePlop", root);
        var ps = splash.AddComponent<ParticleSystem>();
        ps.Looping = false;
        // RodObject.Splash switches the object on before moving it, so playing on enable would
        // start the splash at the old place.
        ps.PlayOnEnable = false;
        ps.Duration = 0.6f;
        // No steady stream: each play gives the one burst of 24 at time 0, and the last drops are
        // gone after 0.9 s.
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, 24));
        ps.LifetimeMin = 0.5f;
        ps.LifetimeMax = 0.9f;
        ps.SpeedMin = 1.4f;
        ps.SpeedMax = 2.8f;
        ps.SizeMin = 0.1f;
        ps.SizeMax = 0.2f;
        ps.ConeAngle = 28;
        ps.ShapeRadius = 0.12f;
        ps.GravityScale = 0.9f;
        ps.StartColor = Color.White;
        ps.StartColorAlt = Palette.Foam;
        ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.SizeOverLifeEnd = 0.6f;
        return ps;
    }

    /// <summary>
    /// The line is a root object of its own, not a child of the rod; RodObject.SetFishLine ties it
    /// between tip and lure.
    /// </summary>
    public static SceneObject BuildLine(GameSession session)
    {
        var line = new SceneObject(LineKey);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.Width = 0.004f;
        renderer.SharedMaterial = Material.Unlit(Color.White, "FishLine");
        line.AddComponent<FishLine>().Session = session;
        return line;
    }
}
