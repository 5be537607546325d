using System.Numerics;
using Engine;

/// <summary>
/// A fish model template under its fish row's resourcePath: the root carries the animator and its event relay;
/// "Fish_root" carries the body, the swinging "Tail", the "Fish_mouth" where the lure hangs and the collider taps hit.
/// </summary>
public static class FishTemplate
{
    /// <summary>The key of a fish's template made for being seen small (the tank's flock): a lighter mesh of the same fish.</summary>
    public static string SmallKey(string key) => key + "#small";

    public static SceneObject Build(string key, bool small = false)
    {
        var look = FishLooks.Of(key);
        var parts = FishMeshes.Of(key, small);
        var lit = Material.Lit(Color.White, key);
        var glow = Material.Unlit(Color.White, key + "_glow");

        var root = new SceneObject(small ? SmallKey(key) : key);
        var body = new SceneObject("Fish_root", root);
        Draw(body, parts.Body, lit);
        if (parts.BodyGlow != null) Draw(new SceneObject("Glow", body), parts.BodyGlow, glow);
        var tail = new SceneObject("Tail", body);
        tail.Transform.LocalPosition = parts.TailPivot;
        Draw(tail, parts.Tail, lit);
        if (parts.TailGlow != null) Draw(new SceneObject("Glow", tail), parts.TailGlow, glow);
        var mouth = new SceneObject("Fish_mouth", body);
        mouth.Transform.LocalPosition = parts.Mouth;

        var collider = body.AddComponent<CapsuleCollider>();
        collider.Direction = 2;
        collider.Radius = MathF.Max(parts.HalfHeight, parts.HalfWidth) * 0.9f + 0.02f;
        collider.Height = parts.TotalLength * 0.9f;
        collider.Center = new Vector3(0, 0, -look.Shape.TailLength * look.Shape.Length * 0.4f);

        if (look.Rarity >= 5) Sparkle(body, look.Glow);

        root.AddComponent<Animator>().Controller = FishAnimations.Controller;
        root.AddComponent<AnimationEventTrigger>();
        return root;
    }

    static void Draw(SceneObject o, Mesh mesh, Material material)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMesh = mesh;
        r.SharedMaterial = material;
    }

    /// <summary>Legendary fish trail a few glints in their glow colour.</summary>
    static void Sparkle(SceneObject body, Color color)
    {
        var ps = new SceneObject("Sparkle", body).AddComponent<ParticleSystem>();
        ps.WorldSpace = false;
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 0.35f;
        ps.EmissionRate = 8;
        ps.LifetimeMin = 0.5f; ps.LifetimeMax = 0.9f;
        ps.SpeedMin = 0.05f; ps.SpeedMax = 0.2f;
        ps.SizeMin = 0.04f; ps.SizeMax = 0.08f;
        ps.StartColor = color; ps.StartColorAlt = Color.White;
        ps.ColorOverLifeStart = Color.White; ps.ColorOverLifeEnd = Color.White.WithAlpha(0);
        ps.SizeOverLifeEnd = 0.3f;
        ps.Blend = BlendMode.Additive;
        ps.MaxParticles = 20;
        ps.Seed = 5;
    }
}
