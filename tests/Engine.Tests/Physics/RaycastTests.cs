/*
 * Checks what physics raycasts and pointer presses report for colliders placed in a throwaway
 * scene. A test makes its host first, since both the objects it builds and the query property work
 * on the current scene, and the host is disposed when the test ends. Most cases shoot a ray along
 * +z, so the expected distances can be worked out from z positions alone. The press test goes
 * further: it drives host input through a camera stack and counts the calls that reach a handler
 * component.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Builds an object with the collider on it and returns the collider, so a test can compare it
    /// by reference with the one in a hit.
    /// </summary>
    static T Add<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Looked up again at each use, so it follows the scene that is current once the test has made
    /// its host.
    /// </summary>
    static PhysicsScene Scene => SceneSystem.Current.Physics;

    /// <summary>
    /// Distances are 10 minus the reach of the shape towards the ray. A plain sphere reaches 0.5,
    /// giving 9.5. The scaled sphere has scale 1 along z but 2 along y, and still reaches 1: its
    /// radius follows the largest axis and it stays round. The box scaled by 3 reaches 1.5, and the
    /// capsule laid along z reaches half its height, 1.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes => new()
    {
        // kind, expected distance from (0,0,-10) along +z to a shape at the origin, expected normal
        { "sphere", 9.5f, -Vector3.UnitZ },
        { "capsule", 9.5f, -Vector3.UnitZ },
        { "box", 9.5f, -Vector3.UnitZ },
        { "plane", 10f, -Vector3.UnitZ },
        { "scaled sphere", 9f, -Vector3.UnitZ },
        { "scaled box", 8.5f, -Vector3.UnitZ },
        { "capsule along z", 9f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_hit_at_its_surface(string kind, float distance, Vector3 normal)
    {
        using var host = Hosts.New();
        // Kinds not listed fall through to a capsule, which is how "capsule along z" gets its
        // collider; a misspelt kind in a new row would do the same without an error.
        Collider c = kind switch
        {
            "sphere" => Add<SphereCollider>("s", Vector3.Zero),
            "capsule" => Add<CapsuleCollider>("c", Vector3.Zero),
            "box" => Add<BoxCollider>("b", Vector3.Zero),
            "plane" => Add<PlaneCollider>("p", Vector3.Zero),
            "scaled sphere" => Add<SphereCollider>("s", Vector3.Zero),
            "scaled box" => Add<BoxCollider>("b", Vector3.Zero),
            _ => Add<CapsuleCollider>("c", Vector3.Zero),
        };
        if (c is PlaneCollider) c.Transform.LocalEuler = new Vector3(90, 0, 0); // face the ray
        if (kind == "scaled sphere") c.Transform.LocalScale = new Vector3(1, 2, 1);
        if (kind == "scaled box") c.Transform.LocalScale = new Vector3(1, 1, 3);
        if (kind == "capsule along z") ((CapsuleCollider)c).Direction = 2;

        Assert.True(Scene.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out var hit));
        Assert.Same(c, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // An exact comparison, with no tolerance: it holds because the distances in the table are
        // whole or half numbers, which a float stores exactly.
        Assert.Equal(new Vector3(0, 0, -10 + distance), hit.Point);
        Assert.Same(c.Owner, hit.Object);

        // Too short, aimed away, or starting inside: no hit.
        Assert.False(Scene.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out _, distance - 0.01f));
        Assert.False(Scene.Raycast(new Ray(new Vector3(0, 0, -10), -Vector3.UnitZ), out _));
        // The start point lies just off the centre but within the solid shapes. A plane has no
        // inside, so it is left out.
        if (c is not PlaneCollider) Assert.False(Scene.Raycast(new Ray(new Vector3(0, 0.1f, 0.1f), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Capsule_caps_and_rotated_boxes_are_hit_where_they_are()
    {
        using var host = Hosts.New();
        var cap = Add<CapsuleCollider>("c", Vector3.Zero);
        // Down the axis onto the top cap: height 2, so the top is at y = 1.
        Assert.True(Scene.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Equal(4f, hit.Distance, 3);
        // The capsule shares the origin with the box made next, so it is switched off to leave the
        // box as the only thing to hit.
        cap.Enabled = false;
        var box = Add<BoxCollider>("b", Vector3.Zero);
        box.Transform.LocalEuler = new Vector3(0, 45, 0);
        Assert.True(Scene.Raycast(new Ray(new Vector3(0, 0, -10), Vector3.UnitZ), out hit));
        // Turned by 45 degrees, the unit box points an edge at the ray. That edge is half a
        // diagonal from the centre, sqrt(0.25 + 0.25) = 0.707, so the distance is about 9.293.
        Assert.Equal(10 - MathF.Sqrt(0.5f), hit.Distance, 3);
    }

    [Fact]
    public void All_hits_come_nearest_first_one_per_collider_and_the_mask_filters()
    {
        using var host = Hosts.New();
        // Made first though it is the farthest, so creation order cannot pass for distance order.
        // From z = -5 the surfaces lie at 5.5 (near), 8 (water) and 10.5 (far); the inactive
        // sphere would have come at 8.5.
        var far = Add<SphereCollider>("far", new Vector3(0, 0, 6));
        var water = Add<PlaneCollider>("water", new Vector3(0, 0, 3), Layers.Water);
        water.Transform.LocalEuler = new Vector3(90, 0, 0);
        water.IsTrigger = true;
        var near = Add<BoxCollider>("near", new Vector3(0, 0, 1));
        var hidden = Add<SphereCollider>("hidden", new Vector3(0, 0, 4));
        hidden.Owner.SetActive(false);
        var ray = new Ray(new Vector3(0, 0, -5), Vector3.UnitZ);

        var hits = Scene.RaycastAll(ray, 1000);
        Assert.Equal(new[] { near, (Collider)water, far }, hits.Select(h => h.Collider));
        // A limit of 9 keeps the hits at 5.5 and 8 and drops the one at 10.5.
        Assert.Equal(2, Scene.RaycastAll(ray, 9f).Length);

        // Masking out Default removes the nearer box, so the water is first, even though it is a
        // trigger.
        Assert.True(Scene.Raycast(ray, out var first, 1000, Camera.MaskExcept("Default")));
        Assert.Same(water, first.Collider);
        Assert.False(Scene.Raycast(ray, out _, 1000, Layers.Mask("UI")));
    }

    [Fact]
    public void A_press_goes_to_the_nearest_hit_or_its_nearest_ancestor_with_a_handler_top_camera_first()
    {
        using var host = Hosts.New();
        var main = new SceneObject("Main Camera").AddComponent<Camera>();
        main.Transform.Position = new Vector3(0, 0, -10);
        main.CullingMask = Camera.MaskExcept("UI", "OverCanvas");
        var ui = new SceneObject("UICamera").AddComponent<Camera>();
        ui.RenderType = CameraRenderType.Overlay;
        ui.CullingMask = Layers.Mask("OverCanvas");
        ui.Transform.Position = new Vector3(0, 0, -10);
        main.Stack.Add(ui);

        // The handler sits on the parent and the collider on the child, so the press has to climb
        // from Body to SchoolFish to be counted.
        var tankFish = new SceneObject("SchoolFish");
        var tankTap = tankFish.AddComponent<Tap>();
        var body = new SceneObject("Body", tankFish);
        body.Transform.Position = new Vector3(0, 0, 2);
        body.AddComponent<SphereCollider>();

        // This point is the middle of the view, so the ray runs straight along +z from the camera.
        host.Press(new Vector2(270, 480));
        host.RunFrame();
        Assert.Equal(1, tankTap.Count);
        Assert.Same(main, tankTap.Last!.Value.Camera);
        host.Release(new Vector2(270, 480));
        host.RunFrames(2);
        Assert.Equal(1, tankTap.Count);

        // A preview fish on "OverCanvas" in front of the UI camera takes the press first.
        var preview = new SceneObject("Preview") { Layer = Layers.OverCanvas };
        // Seen from the same camera position, the preview is farther away (z = 5) than the body (z
        // = 2). It can only win because the overlay camera is asked before the base.
        preview.Transform.Position = new Vector3(0, 0, 5);
        preview.AddComponent<BoxCollider>();
        var previewTap = preview.AddComponent<Tap>();
        host.Tap(new Vector2(270, 480));
        Assert.Equal(1, previewTap.Count);
        Assert.Equal(1, tankTap.Count);
        Assert.Equal(Vector3.UnitZ * -0.5f + new Vector3(0, 0, 5), previewTap.Last!.Value.Hit.Point);
    }

    /// <summary>
    /// Records presses for the test to read. Last stays null until the first press arrives.
    /// </summary>
    sealed class Tap : Component, IWorldPointerDownHandler
    {
        public int Count;
        public WorldPointerEvent? Last;
        public void OnWorldPointerDown(WorldPointerEvent e) { Count++; Last = e; }
    }

    [Fact]
    public void Pointer_over_ui_is_the_ui_toolkits_answer()
    {
        using var host = Hosts.New();
        Assert.False(Engine.Physics.IsPointerOverUi());
        // The answer comes from this callback; while it is not set, the result is false.
        Scene.PointerOverUi = () => true;
        Assert.True(Engine.Physics.IsPointerOverUi());
    }
}
