/*
 * Opens each registered popup layout in one shared headless host, waits for its view, lets it run
 * 20 frames, then closes it and requires an empty error log at the end.
 */
using brindt.Assets.Scripts.View;
using Engine;

namespace Game.Tests.Ui;

public sealed class TemplateTests
{
    [Fact]
    public void Every_popup_layout_opens_and_closes_without_errors()
    {
        using var host = UiHost.New();
        using var log = Log.Capture();
        foreach (var key in UiTemplates.Popups.Keys)
        {
            var view = host.Await(UiHost.Manager.OpenViewAsync<View>(key));
            Assert.NotNull(view);
            host.RunFrames(20);
            UiHost.Manager.CloseView(key);
            host.RunFrames(3);
            Assert.False(UiHost.Manager.IsOpenedView(key), key);
        }
        Assert.Empty(log.Errors);
    }
}
