using brindt.Assets.Scripts.View;
using Engine;

namespace Game.Tests.Ui;

/// <summary>A fresh headless world with the UI root and the UI templates.</summary>
internal static class UiHost
{
    public static HeadlessHost New(int width = 540, int height = 960)
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        UiTemplates.Register(host.World);
        UiRoot.Ensure();
        host.RunFrame();
        return host;
    }

    public static ViewManager Manager => ViewManager.Instance!;

    /// <summary>Runs frames until the task ends and returns its result.</summary>
    public static T Await<T>(this HeadlessHost host, Task<T> task, int maxFrames = 600) => host.RunUntilDone(task, maxFrames);
}
