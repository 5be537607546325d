using System.Numerics;
using Engine;

/// <summary>
/// The first scene: the main camera behind the login screen, the UI root, the Android bridge (with the
/// user-agreement form switched on), and the object holding <see cref="Main"/> and <see cref="CheckExit"/>.
/// </summary>
public static class StartScene
{
    public const string Key = "Start";

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Palette.SkyTop;
        cameraObject.Transform.Position = new Vector3(0, 2, -10);

        UiRoot.Ensure();

        var bridge = new SceneObject(nameof(AndroidSDKTool));
        bridge.AddComponent<AndroidSDKTool>().showPrivacy = true;

        var main = new SceneObject(nameof(Main));
        main.AddComponent<CheckExit>();
        main.AddComponent<Main>();
    }
}
