using Engine;

/// <summary>The form system's developer harness: debug actions that open, close and release the test forms.</summary>
public class UISystemTest : Component
{
    [RuntimeOnly] public UIFormDefault? form;

    protected override void OnStart()
    {
#if DEBUG
        DebugAction.AddAction("open0", () => Open0().Forget("open0"));
        DebugAction.AddAction("close0", () => form?.Close());
        DebugAction.AddAction("open1", () => Loader()?.Open<UIForm>("UIFormTest1", UIGroup.Default, null, Loader()!.GetForm("UIFormTest")).Forget("open1"));
        DebugAction.AddAction("close1", () => Loader()?.Close("UIFormTest1").Forget("close1"));
        DebugAction.AddAction("open2", () => Loader()?.Open<UIForm>("UIFormTest2", UIGroup.Default, null, Loader()!.GetForm("UIFormTest")).Forget("open2"));
        DebugAction.AddAction("close2", () => Loader()?.Close("UIFormTest2").Forget("close2"));
        DebugAction.AddAction("deleteAllUnUse", () => Loader()?.DeleteAllUnUsed());
        DebugAction.AddAction("deleteform1", () => Loader()?.DeleteFormUnUsed("UIFormTest1"));
#endif
    }

    static UIloader? Loader() => UIloader.Instance;

    async Task Open0()
    {
        var loader = Loader();
        if (loader == null) return;
        form = await loader.Open<UIFormDefault>("UIFormTest", UIGroup.Default);
        await loader.Close("GlabolMask");
    }
}
