using Engine;

namespace GameTests.Ui;

public sealed class FormTests
{
    static (HeadlessHost host, UIloader loader) Loader()
    {
        var host = UiHost.New();
        var loader = UIloader.Instance!;
        return (host, loader);
    }

    [Fact]
    public void A_closed_form_is_recycled_and_reopened_from_its_pool_without_a_new_load()
    {
        var (host, loader) = Loader();
        using var _ = host;
        var first = host.RunUntilDone(loader.Open<UIFormDefault>("UIFormTest"))!;
        Assert.Equal(FormState.Opened, first.FormState);
        Assert.Same(loader.groupTable[UIGroup.Default], first.Owner.Parent);
        host.RunUntilDone(loader.Close("UIFormTest"));
        Assert.Equal(FormState.Closed, first.FormState);
        Assert.False(first.Owner.ActiveSelf);
        Assert.Null(loader.GetForm("UIFormTest"));

        host.World.Assets.SetFailure("UIFormTest"); // a second load would fail
        var second = host.RunUntilDone(loader.Open<UIFormDefault>("UIFormTest"))!;
        Assert.Same(first, second);
        Assert.True(second.Inited);
        host.RunFrames(20);
        Assert.Equal(1f, second.frame!.LocalScale.Y, 3);
    }

    [Fact]
    public void Closing_a_parent_closes_its_child_forms_first()
    {
        var (host, loader) = Loader();
        using var _ = host;
        var parent = host.RunUntilDone(loader.Open<UIFormDefault>("UIFormTest"))!;
        var child = host.RunUntilDone(loader.Open<UIForm>("UIFormTest1", UIGroup.Default, null, parent))!;
        Assert.Equal(new[] { "UIFormTest1" }, parent.Children);
        host.RunUntilDone(loader.Close("UIFormTest"));
        host.RunFrames(2);
        Assert.Equal(FormState.Closed, child.FormState);
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Releasing_idle_forms_never_destroys_an_open_one()
    {
        var (host, loader) = Loader();
        using var _ = host;
        var child = host.RunUntilDone(loader.Open<UIForm>("UIFormTest1"))!;
        loader.DeleteFormUnUsed("UIFormTest1");
        host.RunFrame();
        Assert.True(child.IsAlive());
        host.RunUntilDone(loader.Close("UIFormTest1"));
        loader.DeleteFormUnUsed("UIFormTest1");
        host.RunFrame();
        Assert.False(child.IsAlive());
        var fresh = host.RunUntilDone(loader.Open<UIForm>("UIFormTest1"))!;
        Assert.NotSame(child, fresh);
    }

    [Fact]
    public void Reopening_during_the_slide_out_keeps_the_form_open()
    {
        var (host, loader) = Loader();
        using var _ = host;
        var form = host.RunUntilDone(loader.Open<UIFormDefault>("UIFormTest"))!;
        host.RunFrames(20);
        var closing = loader.Close("UIFormTest");
        host.RunFrames(3);
        Assert.Equal(FormState.PreClosing, form.FormState);
        host.RunUntilDone(loader.Open<UIFormDefault>("UIFormTest"));
        host.RunUntil(() => closing.IsCompleted, 60);
        Assert.Equal(FormState.Opened, form.FormState);
        Assert.True(form.Owner.ActiveSelf);
        Assert.Same(form, loader.GetForm("UIFormTest"));
    }

    [Fact]
    public void A_form_that_cannot_be_made_fails_its_opener_and_the_queue_goes_on()
    {
        var (host, loader) = Loader();
        using var _ = host;
        host.World.Assets.RegisterTemplate("NoForm", () => UI.Node("NoForm", (SceneObject?)null).Owner);
        using var log = Log.Capture();
        var missing = loader.Open<UIForm>("Nowhere");
        var noForm = loader.Open<UIForm>("NoForm");
        var next = loader.Open<UIForm>("UIFormTest2");
        host.RunUntil(() => next.IsCompleted);
        Assert.True(missing.IsFaulted);
        Assert.Contains(UIloader.MissingComponent, noForm.Exception!.InnerException!.Message);
        Assert.NotNull(Completed.Result(next));
        Assert.False(loader.formAssetPoolTable.ContainsKey("NoForm"));
        Assert.Equal(2, log.Errors.Count());
    }

#if DEBUG
    // The harness is driven by debug actions, which only debug builds have.
    [Fact]
    public void The_debug_harness_opens_and_closes_the_test_forms()
    {
        var (host, loader) = Loader();
        using var _ = host;
        DebugAction.ConnectConsole();
        new SceneObject("Harness").AddComponent<UISystemTest>();
        host.RunFrame();
        var console = host.World.DebugConsole;
        console.Run("open0");
        host.RunFrames(5);
        console.Run("open1");
        host.RunFrames(5);
        Assert.NotNull(loader.GetForm("UIFormTest1"));
        console.Run("close0");
        host.RunFrames(20);
        Assert.Null(loader.GetForm("UIFormTest"));
        Assert.Null(loader.GetForm("UIFormTest1"));
    }
#endif
}
