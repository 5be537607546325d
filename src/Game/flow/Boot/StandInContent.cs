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

    // Rests in the stern to the right of the level camera, tilted out over the water like a rod in a holder;
    // the lure hangs just under the surface ahead.
    static SceneObject BuildRod()
    {
        var style = new RodStyle { Accent = Palette.PrimaryTop };
        var rod = new SceneObject("Fish_Rod");
        rod.Transform.Position = new Vector3(0.75f, 0.55f, -0.9f);
        rod.Transform.Euler = new Vector3(52, -8, 0);
        var stand = rod.AddComponent<RodStandIn>();
        stand.rod = rod.AddComponent<MeshRenderer>();
        stand.rod.SharedMesh = RodModel.BuildRod(style);
        var reel = new SceneObject("Reel", rod);
        reel.Transform.LocalPosition = new Vector3(0, 0.33f * style.Length, -0.06f);
        stand.reel = reel.AddComponent<MeshRenderer>();
        stand.reel.SharedMesh = RodModel.BuildReel(style);
        stand.tip = new SceneObject("Tip", rod);
        stand.tip.Transform.LocalPosition = RodModel.TipPosition(style);
        var lure = new SceneObject("Lure", rod);
        lure.Transform.Position = stand.tip.Transform.Position + new Vector3(-0.4f, 0, 3.2f) with { Y = -0.5f };
        stand.lure = lure.AddComponent<MeshRenderer>();
        stand.lure.SharedMesh = RodModel.BuildLure(style);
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
}
