/*
 * Builds the water effect templates in code and registers a builder for each under its asset key.
 * Build makes the root with its Entity_Effect and hands it to a dress method, which adds child
 * objects: particle systems through Particles or Burst, and ripples through Ring. Factory later
 * loads the templates by the same keys and files them by the index set here. A one-shot effect's
 * lifetime has to outlast its slowest child, because the whole object goes back to the pool when
 * that time is up.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The fight's water effect templates: white spray, foam puffs and widening foam rings on the water plane,
/// each under its key with the <see cref="Entity_Effect"/> index the factory files it by.
/// </summary>
public static class WaterEffects
{
    static readonly Color Spray = Color.White;
    static readonly Color Foam = Palette.Foam;
    static readonly Color Shallow = Palette.Lighter(Palette.SeaShallow, 0.55f);

    /// <summary>
    /// With an outer radius of 1, scaling the mesh by r gives a ring of outer radius r, so one mesh
    /// serves rings of all sizes. The band keeps its proportion: its inner edge lies at 0.82 r.
    /// </summary>
    static readonly Lazy<Mesh> ringMesh = new(() => BuildRing(0.82f, 1f, 40), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly Lazy<Material> ringMaterial = new(() => Material.Transparent(Color.White, "WaterRing"), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The keys have to match Factory.TemplateKeys letter for letter, including the small w of
    /// whale_Water_Jumping. Nothing is built here; each lambda makes its template when it is
    /// called.
    /// </summary>
    public static void Register(AssetCatalogue assets)
    {
        assets.RegisterTemplate("Water_Foam", () => Build("Water_Foam", Factory.EffectType.WaterFoam, 1.6f, false, BuildFoam));
        assets.RegisterTemplate("Water_Jumping", () => Build("Water_Jumping", Factory.EffectType.WaterJump, 1.6f, false, o => BuildJump(o, 1)));
        // The one looping effect: Entity_Effect does not time it out, so whoever takes a copy has
        // to recycle it. The particle systems and rings in BuildTrail loop as well, or the wake
        // would die away while its object lived on.
        assets.RegisterTemplate("Water_Move", () => Build("Water_Move", Factory.EffectType.WaterMove, 1f, true, BuildTrail));
        assets.RegisterTemplate("Water_LurePlop", () => Build("Water_LurePlop", Factory.EffectType.Water_LurePlop, 1.2f, false, BuildLurePlop));
        assets.RegisterTemplate("WaterFishPlop", () => Build("WaterFishPlop", Factory.EffectType.WaterFishPlop, 1.6f, false, o => BuildPlop(o, 1)));
        assets.RegisterTemplate("whale_Water_Jumping", () => Build("whale_Water_Jumping", Factory.EffectType.WhaleWaterJump, 2.6f, false, o => BuildJump(o, 2.6f)));
        assets.RegisterTemplate("Whale_Water_Splash", () => Build("Whale_Water_Splash", Factory.EffectType.WhaleWaterSplash, 3f, false, o => BuildPlop(o, 2.8f)));
    }

    static SceneObject Build(string key, Factory.EffectType type, float during, bool loop, Action<SceneObject> dress)
    {
        var root = new SceneObject(key);
        var effect = root.AddComponent<Entity_Effect>();
        // Factory files the template by this number, not by its key; two builders with the same
        // type would leave the second one unused.
        effect.index = (int)type;
        effect.during = during;
        effect.loop = loop;
        dress(root);
        return root;
    }

    // ---- the effects -------------------------------------------------------------------------------------------

    /// <summary>The wake where the line cuts the water while the fish pulls.</summary>
    static void BuildTrail(SceneObject root)
    {
        var foam = Particles(root, "Foam", looping: true, duration: 1, seed: 0);
        // At 22 a second, each living up to 1.3 s, at most about 29 foam particles are alive at
        // once.
        foam.EmissionRate = 22;
        foam.LifetimeMin = 0.7f; foam.LifetimeMax = 1.3f;
        foam.SpeedMin = 0.15f; foam.SpeedMax = 0.45f;
        foam.ConeAngle = 75;
        foam.ShapeRadius = 0.15f;
        foam.SizeMin = 0.12f; foam.SizeMax = 0.24f;
        foam.SizeOverLifeEnd = 1.8f;
        foam.StartColor = Foam; foam.StartColorAlt = Shallow;
        foam.ColorOverLifeStart = Color.White.WithAlpha(0.9f);

        var spray = Particles(root, "Spray", looping: true, duration: 1, seed: 0);
        spray.EmissionRate = 10;
        spray.LifetimeMin = 0.35f; spray.LifetimeMax = 0.6f;
        spray.SpeedMin = 1f; spray.SpeedMax = 1.8f;
        spray.ConeAngle = 30;
        spray.GravityScale = 0.8f;
        spray.SizeMin = 0.04f; spray.SizeMax = 0.08f;

        Ring(root, "Ring", life: 1.1f, from: 0.15f, to: 0.7f, alpha: 0.55f, loop: true);
        // The delay is half of the 1.1 s life, so one ring starts when the other is halfway and
        // the wake shows no gap.
        Ring(root, "Ring2", life: 1.1f, from: 0.15f, to: 0.7f, alpha: 0.55f, loop: true, delay: 0.55f);
    }

    static void BuildLurePlop(SceneObject root)
    {
        var drops = Burst(root, "Drops", 18, 0.4f, 0.8f, 1.2f, 2.4f, 25, 0.06f, 0.12f);
        drops.GravityScale = 1f;
        var puff = Burst(root, "Foam", 10, 0.5f, 0.9f, 0.05f, 0.2f, 80, 0.14f, 0.22f);
        puff.ShapeRadius = 0.12f;
        puff.SizeOverLifeEnd = 1.6f;
        puff.StartColorAlt = Foam;
        Ring(root, "Ring", life: 0.9f, from: 0.05f, to: 0.7f, alpha: 0.8f);
        // Ends at 0.15 + 1.0 = 1.15 s, just inside the 1.2 s that Register gives this effect; a
        // longer delay or life needs a longer effect.
        Ring(root, "Ring2", life: 1.0f, from: 0.05f, to: 0.45f, alpha: 0.6f, delay: 0.15f);
    }

    /// <summary>
    /// Slow, wide puffs that grow as they fade. Both the foam and the ring last at most 1.4 s,
    /// within the effect's 1.6 s.
    /// </summary>
    static void BuildFoam(SceneObject root)
    {
        var foam = Burst(root, "Foam", 22, 0.9f, 1.4f, 0.05f, 0.25f, 85, 0.22f, 0.4f);
        foam.ShapeRadius = 0.35f;
        foam.SizeOverLifeEnd = 1.7f;
        foam.StartColor = Foam; foam.StartColorAlt = Shallow;
        foam.ColorOverLifeStart = Color.White.WithAlpha(0.85f);
        Ring(root, "Ring", life: 1.4f, from: 0.2f, to: 1.1f, alpha: 0.6f);
    }

    /// <summary>A fish (scale 1) or whale (larger) breaking out of the water: a column of spray and a wide ring.</summary>
    static void BuildJump(SceneObject root, float scale)
    {
        // Sizes and counts grow with the scale, speeds with its square root. The height of a throw
        // goes with the square of its speed, so, drag aside, the column rises in proportion to the
        // scale: at 2.6 the speeds are multiplied by about 1.61 and the height by 2.6.
        var column = Burst(root, "Column", (int)(30 * scale), 0.6f, 1.1f, 2.6f * MathF.Sqrt(scale), 4.4f * MathF.Sqrt(scale), 16, 0.1f * scale, 0.2f * scale);
        column.GravityScale = 1f;
        column.ShapeRadius = 0.15f * scale;
        // The cast drops the fraction: at scale 2.6, 24 * 2.6 = 62.4 gives 62 drops.
        var drops = Burst(root, "Drops", (int)(24 * scale), 0.5f, 1f, 1.4f * MathF.Sqrt(scale), 2.8f * MathF.Sqrt(scale), 55, 0.05f * scale, 0.1f * scale);
        drops.GravityScale = 1f;
        // Particle lifetimes are not scaled, so a whale's foam also lasts at most 1.4 s; the lower
        // speed stays at 0.1 too, and just the upper one grows.
        var foam = Burst(root, "Foam", (int)(14 * scale), 0.9f, 1.4f, 0.1f, 0.4f * scale, 85, 0.2f * scale, 0.35f * scale);
        foam.ShapeRadius = 0.3f * scale;
        foam.SizeOverLifeEnd = 1.6f;
        foam.StartColorAlt = Foam;
        Ring(root, "Ring", life: 1.3f, from: 0.2f * scale, to: 1.3f * scale, alpha: 0.75f);
    }

    /// <summary>Something heavy falling back in: a crown of drops, foam and two rings.</summary>
    static void BuildPlop(SceneObject root, float scale)
    {
        var crown = Burst(root, "Crown", (int)(36 * scale), 0.5f, 1f, 2f * MathF.Sqrt(scale), 3.4f * MathF.Sqrt(scale), 32, 0.08f * scale, 0.16f * scale);
        crown.GravityScale = 1f;
        crown.ShapeRadius = 0.25f * scale;
        var foam = Burst(root, "Foam", (int)(20 * scale), 1f, 1.5f, 0.1f, 0.35f * scale, 85, 0.22f * scale, 0.4f * scale);
        foam.ShapeRadius = 0.4f * scale;
        foam.SizeOverLifeEnd = 1.7f;
        foam.StartColor = Foam; foam.StartColorAlt = Shallow;
        Ring(root, "Ring", life: 1.3f, from: 0.2f * scale, to: 1.4f * scale, alpha: 0.8f);
        // The last part to end, at 0.25 + 1.3 = 1.55 s whatever the scale; the fish version lives
        // 1.6 s, which leaves little room for a longer delay.
        Ring(root, "Ring2", life: 1.3f, from: 0.1f * scale, to: 0.9f * scale, alpha: 0.6f, delay: 0.25f);
    }

    // ---- pieces ------------------------------------------------------------------------------------------------

    static ParticleSystem Particles(SceneObject root, string name, bool looping, float duration, uint seed)
    {
        // Sets the look the effects have in common: a cone pointing up, white to foam colours,
        // shrinking and fading out. Callers change what differs on the returned system, so a new
        // default here reaches each effect that does not override it.
        var ps = new SceneObject(name, root).AddComponent<ParticleSystem>();
        ps.Looping = looping;
        ps.Duration = duration;
        // Starts the particles whenever the object is enabled, so a copy that is switched on again
        // needs no separate call to play.
        ps.PlayOnEnable = true;
        ps.Seed = seed;
        ps.Shape = ParticleShape.Cone;
        ps.Direction = Vector3.UnitY;
        ps.StartColor = Spray;
        ps.StartColorAlt = Foam;
        ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.SizeOverLifeEnd = 0.7f;
        ps.Drag = 0.4f;
        return ps;
    }

    static ParticleSystem Burst(SceneObject root, string name, int count, float lifeMin, float lifeMax, float speedMin, float speedMax,
        float cone, float sizeMin, float sizeMax)
    {
        var ps = Particles(root, name, looping: false, duration: 0.3f, seed: 0);
        // With no steady rate, the particles come from the single burst at time 0 added below.
        ps.EmissionRate = 0;
        ps.Bursts.Add(new ParticleBurst(0, count));
        // Raises the cap when the burst is larger than it, and never lowers it; otherwise a
        // whale's crown of (int)(36 * 2.8) = 100 drops could be cut short.
        ps.MaxParticles = Math.Max(ps.MaxParticles, count);
        ps.LifetimeMin = lifeMin; ps.LifetimeMax = lifeMax;
        ps.SpeedMin = speedMin; ps.SpeedMax = speedMax;
        ps.ConeAngle = cone;
        ps.SizeMin = sizeMin; ps.SizeMax = sizeMax;
        return ps;
    }

    static void Ring(SceneObject root, string name, float life, float from, float to, float alpha, bool loop = false, float delay = 0)
    {
        var o = new SceneObject(name, root);
        // Lifted slightly above the root, so that the flat ring does not lie in the same plane as
        // the water when the effect is placed at its surface.
        o.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = ringMesh.Value;
        // Mesh and material are shared by all the rings, so a change to either shows on every one;
        // what is particular to a ring goes into its WaterRipple.
        r.SharedMaterial = ringMaterial.Value;
        var ripple = o.AddComponent<WaterRipple>();
        ripple.life = life;
        ripple.startRadius = from;
        ripple.endRadius = to;
        ripple.alpha = alpha;
        ripple.loop = loop;
        ripple.delay = delay;
    }

    /// <summary>A flat ring facing up; its renderer's colour fades it.</summary>
    static Mesh BuildRing(float inner, float outer, int segments)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            // Each of the 40 segments spans 9 degrees, and a segment's end angle is computed like
            // the next one's start, so neighbours meet. The last ends at a full turn, which closes
            // the ring.
            float a0 = i * MathF.Tau / segments, a1 = (i + 1) * MathF.Tau / segments;
            static Vector3 P(float r, float a) => new(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            // The corners run from the inner edge to the outer and back; reversing their order
            // would turn the face over, although the normal given still points up.
            b.Quad(P(inner, a0), P(outer, a0), P(outer, a1), P(inner, a1), Vector3.UnitY, Color.White);
        }
        return b.Build("WaterRing");
    }
}
