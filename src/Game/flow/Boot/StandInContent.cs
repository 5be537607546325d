using System.Numerics;
using Engine;

/// <summary>
/// Stand-ins for the rod and the line until the fight builds its own: each is registered only when its key
/// has no content yet, so the real pieces win as soon as they are registered before these. Level cameras
/// without a rig get a still one.
/// </summary>
public static class StandInContent
{
    public static void Register(World world)
    {
        var assets = world.Assets;
        if (!assets.IsRegistered("Fish_Rod")) assets.RegisterTemplate("Fish_Rod", BuildRod);
        if (!assets.IsRegistered("Fish_Line")) assets.RegisterTemplate("Fish_Line", BuildLine);
    }

    /// <summary>Gives a level's main camera a still rig when the fight gave it none.</summary>
    public static void DressCamera(SceneObject camera)
    {
        if (camera.GetComponent<ICameraController>() == null) camera.AddComponent<CameraRigStandIn>();
    }

    // Placed in the stern, in the level camera's view: the rod rises to the right, the lure hangs at the water.
    static SceneObject BuildRod()
    {
        var rod = new SceneObject("Fish_Rod");
        rod.Transform.Position = new Vector3(0.3f, 1.6f, -2.2f);
        var stand = rod.AddComponent<RodStandIn>();
        var tipAt = new Vector3(-0.3f, 1.8f, 2.4f);
        var blank = new SceneObject("Blank", rod);
        blank.Transform.LocalPosition = tipAt / 2;
        blank.Transform.LookAt(rod.Transform.Position + tipAt);
        stand.rod = Mesh("Rod", PrimitiveMesh.Cylinder, Palette.PrimaryTop, Vector3.Zero, new Vector3(0.04f, tipAt.Length() / 2, 0.04f), blank, new Vector3(90, 0, 0));
        stand.reel = Mesh("Reel", PrimitiveMesh.Cylinder, Palette.Cancel, new Vector3(0.12f, 0.35f, 0.25f), new Vector3(0.22f, 0.06f, 0.22f), rod, new Vector3(0, 0, 90));
        stand.tip = new SceneObject("Tip", rod);
        stand.tip.Transform.LocalPosition = tipAt;
        stand.lure = Mesh("Lure", PrimitiveMesh.Sphere, Palette.Danger, tipAt + new Vector3(0, -3.1f, 0.6f), new Vector3(0.12f, 0.12f, 0.12f), rod);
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

    static MeshRenderer Mesh(string name, PrimitiveMesh mesh, Color color, Vector3 position, Vector3 scale, SceneObject parent, Vector3 euler = default)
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
}
