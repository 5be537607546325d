/*
 * Checks the named actions, closing and opening animation of a bare View, without the manager or
 * any template. Screen() supplies a host and a view on a plain scene object, and each test
 * disposes the host through its own using line. The action tests register callbacks, run them by
 * name and compare both what ran and which warnings were logged, since a failed lookup shows only
 * as a warning.
 */
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Ui;

public sealed class ViewActionTests
{
    /// <summary>
    /// The braces are literal text, not interpolation. Replacing "act" with "one" therefore gives
    /// the expected warning with {one} in it.
    /// </summary>
    const string Missing = "没有key为{act}的回调";

    static (HeadlessHost host, View view) Screen()
    {
        var host = new HeadlessHost();
        var view = new SceneObject("Screen").AddComponent<View>();
        return (host, view);
    }

    [Fact]
    public void An_action_runs_only_for_a_call_of_exactly_its_shape()
    {
        var (host, v) = Screen();
        using var _ = host;
        var ran = new List<string>();
        v.SetAction("act", () => ran.Add("f"));
        // A second callback under the same name and shape replaces the first, so only "g" runs.
        v.SetAction("act", () => ran.Add("g"));
        v.RunAction("act");
        Assert.Equal(new[] { "g" }, ran);

        v.SetAction<string>("one", s => ran.Add("one " + s));
        v.SetAction<int, string>("two", (i, s) => ran.Add($"two {i} {s}"));
        v.SetAction<object>("wide", o => ran.Add("wide"));
        v.SetAction("empty", (Action?)null);
        using var log = Log.Capture();
        v.RunAction("one");                  // no argument for a one-argument entry
        v.RunAction("one", 5);               // wrong type
        // The argument makes this a call for Action<string>. Delegate variance would let an
        // Action<object> pass an ordinary type test, so the lookup has to compare exact types.
        v.RunAction("wide", "text");         // an Action<object> is not an Action<string>
        v.RunAction("empty");
        v.RunAction("nobody");
        v.RunAction("two", 3, "x");
        v.RunAction("one", "y");

        Assert.Equal(new[] { "g", "two 3 x", "one y" }, ran);
        Assert.Equal(new[] { "one", "one", "wide", "empty", "nobody" }.Select(n => Missing.Replace("act", n)), log.Warnings);
    }

    [Fact]
    public void Removing_warns_for_a_missing_name_and_clearing_empties_the_table()
    {
        var (host, v) = Screen();
        using var _ = host;
        using var log = Log.Capture();
        v.RemoveAction("act");
        // Clearing an empty table is silent: the two expected warnings come from RemoveAction and
        // the final RunAction.
        v.ClearAction();
        v.SetAction("act", () => { });
        v.ClearAction();
        v.RunAction("act");
        Assert.Equal(new[] { Missing, Missing }, log.Warnings);
    }

    [Fact]
    public void Close_raises_the_key_then_closes_and_forgets_the_sub_views()
    {
        var (host, v) = Screen();
        using var _ = host;
        var child = new SceneObject("Child").AddComponent<View>();
        child.key = "child";
        v.key = "parent";
        var closed = new List<string>();
        child.closeEvent += closed.Add;
        v.subViews.Add(child);
        // This first close already reports "child" and empties subViews, so the second one adds
        // only "parent".
        v.Close(); // no subscriber of its own
        v.closeEvent += closed.Add;
        v.Close();
        Assert.Equal(new[] { "child", "parent" }, closed);
        Assert.Empty(v.subViews);
    }

    [Fact]
    public void The_open_animation_adds_one_alpha_group_and_ends_at_full_size()
    {
        var (host, v) = Screen();
        using var _ = host;
        var panel = new SceneObject("Panel", v.Owner);
        v.OpenAnim(panel.Transform);
        // The repeated call must reuse the alpha group that the first one added.
        v.OpenAnim(panel.Transform);
        host.RunFrames(40);
        Assert.Single(v.Owner.GetComponents<AlphaGroup>());
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(1f, v.canvasGroup!.Alpha, 3);
    }
}
