using System.Numerics;
using Engine;

/// <summary>
/// The first scene: the main camera behind the login screen, the UI root, the Android bridge (with the
/// user-agreement form switched on), the purchase manager, the maker-SDK bridge with its two bindings (the
/// native side answers them by these object names), the web build's loading holder, and the object holding
/// <see cref="Main"/> and <see cref="CheckExit"/>.
/// </summary>
public static class StartScene
{
    public const string Key = "Start";

    public static void Build(GameSession session)
    {
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = Palette.SkyTop;
        cameraObject.Transform.Position = new Vector3(0, 2, -10);

        UiRoot.Ensure();

        var bridge = new SceneObject(nameof(AndroidSDKTool));
        bridge.AddComponent<AndroidSDKTool>().showPrivacy = true;

        new SceneObject(nameof(IAP_Manager)).AddComponent<IAP_Manager>();

        var aggregate = new SceneObject(Mirevo.Aggregate.ObjectName).AddComponent<Mirevo.Aggregate>();
        aggregate.Owner.KeepAcrossScenes();
        var tools = new SceneObject(TovalTools.ObjectName).AddComponent<TovalTools>();
        tools.Owner.KeepAcrossScenes();
        tools.tovalKey = PlatformSettings.TovalKey;
        tools.requestAtStart = PlatformUtility.IsWebGL;
        var sdk = new SceneObject(nameof(IOS_SDK)).AddComponent<IOS_SDK>();
        sdk.tovalAdAggregate = aggregate;
        sdk.tovalTools = tools;

        if (PlatformUtility.IsWebGL) new SceneObject(nameof(WebglDownload)).AddComponent<WebglDownload>();

        var main = new SceneObject(nameof(Main));
        main.AddComponent<CheckExit>().Session = session;
        main.AddComponent<Main>().Session = session;
    }
}
