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
