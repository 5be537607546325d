/*
 * Pins the order of component hooks and the rules for activating, destroying, parenting and
 * finding scene objects. Most tests attach recorders that append "tag.hook" to a shared journal,
 * run frames on a headless host and compare the journal with the expected sequence. Where start-up
 * entries would get in the way, a test runs a frame first and clears the journal, so that only the
 * step under test is compared.
 */
using Engine;

namespace Engine.Tests.Scene;

public class LifecycleTests
{
    /// <summary>
    /// Logs the frame phases that belong to systems, so they can be ordered against component hooks
    /// in one journal.
    /// </summary>
    sealed class PhaseProbe : EngineSystem
    {
        /// <summary>
        /// Must be set before the system's first frame, as the hooks add to it unchecked.
        /// </summary>
        public List<string> Journal = null!;
        protected internal override void OnTweens() => Journal.Add("tweens");
        protected internal override void OnAnimation() => Journal.Add("animation");
        protected internal override void OnLayout() => Journal.Add("layout");
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        host.World.AddSystem(new PhaseProbe { Journal = journal });
        var r = new SceneObject("probe").Record(journal, "r");
        var victim = new SceneObject("victim");
        victim.Record(journal, "v");
        // Gets creation, enable and start out of the way, so the next frame shows only recurring
        // phases.
        host.RunFrame();
        journal.Clear();

        // Runs synchronously up to the await, so the continuation is already queued when the
        // measured frame begins.
        async Task Resume() { await Wait.NextFrame(); journal.Add("continuation"); }
        Resume().Forget();
        // r updates before v, so the destroy call stops v.update and v.late in this same frame;
        // v.fixed has already run by then.
        r.OnUpdateAction = _ => SceneObject.Destroy(victim);
        host.FrameDelta = 0.02; // one fixed step per frame
        host.RunFrame();

        // The victim is torn down after the late updates but before layout, so layout no longer
        // meets it.
        Assert.Equal(new[] { "r.fixed", "v.fixed", "r.update", "continuation", "tweens", "animation", "r.late", "v.disable", "v.destroy", "layout" }, journal);
    }

    [Fact]
    public void Hooks_run_creation_then_enable_inside_the_add_and_start_next_frame()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        parent.Record(journal, "p");
        child.Record(journal, "c");
        Assert.Equal(new[] { "p.create", "p.enable", "c.create", "c.enable" }, journal);

        host.RunFrame();
        // Skips the four creation and enable entries; taking two ignores the updates that follow
        // in the same frame.
        Assert.Equal(new[] { "p.start", "c.start" }, journal.Skip(4).Take(2));
    }

    /// <summary>
    /// Components added under an inactive root run no hooks, even over whole frames. Activation
    /// then walks the tree parent first, finishing a's subtree (a, b) before its sibling c.
    /// </summary>
    [Fact]
    public void Inactive_objects_wire_themselves_when_first_shown_in_pre_order()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var root = new SceneObject("root");
        root.SetActive(false);
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", a);
        var c = new SceneObject("c", root);
        root.Record(journal, "root");
        a.Record(journal, "a");
        b.Record(journal, "b");
        c.Record(journal, "c");
        host.RunFrames(2);
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(new[] { "root.create", "root.enable", "a.create", "a.enable", "b.create", "b.enable", "c.create", "c.enable" }, journal);
        journal.Clear();
        root.SetActive(false);
        // Hiding the root reaches each descendant in the same top-down order, though their own
        // flags are untouched.
        Assert.Equal(new[] { "root.disable", "a.disable", "b.disable", "c.disable" }, journal);
    }

    [Fact]
    public void Start_sees_fields_set_after_the_add_and_unstarted_components_get_no_updates()
    {
        using var host = Hosts.New();
        var o = new SceneObject("o");
        var r = o.AddComponent<Recorder>();
        // Creation and enable ran inside AddComponent, before this journal was attached, so
        // neither appears in it.
        r.Journal = new List<string>();
        r.Tag = "late-wired";
        host.FrameDelta = 0.02;
        host.RunFrame();
        // The frame includes a fixed step, yet there is no fixed entry: the component had not
        // started when that phase ran.
        Assert.Equal(new[] { "late-wired.start", "late-wired.update", "late-wired.late" }, r.Journal);
    }

    /// <summary>
    /// An exception in one hook must not stop other objects or later hooks of the same component.
    /// The log has to name the object's path, the hook and the exception's message.
    /// </summary>
    [Fact]
    public void A_throwing_hook_is_logged_with_its_path_and_the_frame_goes_on()
    {
        using var host = Hosts.New();
        using var log = Log.Capture();
        var journal = new List<string>();
        var parent = new SceneObject("Canvas");
        var bad = new SceneObject("Bad", parent).Record(journal, "bad");
        bad.OnStartAction = _ => throw new InvalidOperationException("boom");
        new SceneObject("good").Record(journal, "good");
        host.RunFrames(2);

        Assert.Contains(log.Errors, e => e.Contains("Canvas/Bad") && e.Contains("OnStart") && e.Contains("boom"));
        Assert.Contains("good.start", journal);
        Assert.Equal(2, journal.Count(x => x == "bad.update")); // a start that threw counts as run
    }

    /// <summary>
    /// Destroy only marks the tree. Until the frame ends the objects stay alive, findable and
    /// parented, but get no further updates.
    /// </summary>
    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_takes_the_subtree()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        root.Record(journal, "root");
        var cr = child.Record(journal, "child");
        host.RunFrame();
        journal.Clear();

        SceneObject.Destroy(root);
        Assert.True(child.IsAlive());
        Assert.Same(child, host.World.FindObject("child"));
        Assert.Equal(1, root.ChildCount);

        host.RunFrame();
        Assert.DoesNotContain("root.update", journal);
        // An exact list, so it also rules out fixed and late hooks; each object is disabled and
        // destroyed before its child is.
        Assert.Equal(new[] { "root.disable", "root.destroy", "child.disable", "child.destroy" }, journal);
        Assert.False(root.IsAlive());
        Assert.False(cr.IsAlive());
        Assert.Null(host.World.FindObject("child"));
        // The path must still be available after the parent link is gone, so that the error can
        // say which object was used too late.
        var e = Assert.Throws<DestroyedObjectException>(() => child.Transform);
        Assert.Contains("root/child", e.Message);
        Assert.Throws<DestroyedObjectException>(() => cr.Transform);

        SceneObject.Destroy(root); // twice: nothing happens
        host.RunFrame();
        // Still the four entries from above: a second destroy adds no hooks.
        Assert.Equal(4, journal.Count);
    }

    /// <summary>
    /// The children to destroy are chosen when the call is made, not when the frame ends, so a list
    /// can be emptied and refilled in one go.
    /// </summary>
    [Fact]
    public void Destroying_children_at_the_call_leaves_new_children_alone()
    {
        using var host = Hosts.New();
        var list = new SceneObject("list");
        new SceneObject("old1", list);
        new SceneObject("old2", list);
        list.DestroyChildren();
        new SceneObject("new", list);
        host.RunFrame();
        Assert.Equal(new[] { "new" }, list.Children.Select(c => c.Name));
    }

    /// <summary>
    /// The object was inactive when its recorder was added, so creation did not run and there is
    /// nothing for disable or destroy to undo.
    /// </summary>
    [Fact]
    public void Destroy_hooks_run_only_for_components_whose_creation_ran()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        hidden.Record(journal, "h");
        SceneObject.Destroy(hidden);
        host.RunFrame();
        Assert.Empty(journal);
    }

    /// <summary>
    /// Every quit hook runs before the first object is torn down, so quit code can still reach
    /// other objects. Kept objects go first in both passes.
    /// </summary>
    [Fact]
    public void Quit_runs_quit_hooks_then_destroys_everything_including_kept_objects()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var keep = new SceneObject("keep");
        keep.KeepAcrossScenes();
        keep.Record(journal, "keep");
        new SceneObject("plain").Record(journal, "plain");
        host.RunFrame();
        journal.Clear();
        host.World.Quit();
        host.RunFrame();
        Assert.True(host.World.HasQuit);
        // Drops whatever the last frame logged before the first quit hook.
        var ending = journal.SkipWhile(x => !x.EndsWith(".quit")).ToArray();
        Assert.Equal(new[] { "keep.quit", "plain.quit", "keep.disable", "keep.destroy", "plain.disable", "plain.destroy" }, ending);
        Assert.False(keep.IsAlive());
    }

    [Fact]
    public void Setting_a_parent_moves_last_and_can_keep_world_or_local_placement()
    {
        using var host = Hosts.New();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new(10, 0, 0);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new(1, 2, 3);
        var c = new SceneObject("c", a);

        b.SetParent(a, keepWorld: true);
        // World place (1,2,3) less the parent's (10,0,0) gives (-9,2,3).
        Assert.Equal(new System.Numerics.Vector3(-9, 2, 3), b.Transform.LocalPosition);
        Assert.Equal(new[] { "c", "b" }, a.Children.Select(x => x.Name));

        c.SetParent(a, keepWorld: false); // same parent: still moves last
        Assert.Equal(new[] { "b", "c" }, a.Children.Select(x => x.Name));

        var d = new SceneObject("d");
        d.Transform.LocalPosition = new(1, 1, 1);
        d.SetParent(a, keepWorld: false);
        // Local (1,1,1) is left as it was, so the world position becomes (10,0,0) + (1,1,1).
        Assert.Equal(new System.Numerics.Vector3(11, 1, 1), d.Transform.Position);

        d.SiblingIndex = 0;
        Assert.Equal("d", a.GetChild(0).Name);
        // -1 stands for the last place, whatever the number of children.
        d.SiblingIndex = -1;
        Assert.Equal("d", a.GetChild(a.ChildCount - 1).Name);
    }

    /// <summary>
    /// Lookups from the world see only active objects, while lookups relative to an object also see
    /// inactive ones.
    /// </summary>
    [Fact]
    public void Finds_follow_their_rules()
    {
        using var host = Hosts.New();
        var canvas = new SceneObject("Canvas");
        var pad = new SceneObject("Pad", canvas);
        var button = new SceneObject("button", pad);
        var label = new SceneObject("text", button);
        pad.SetActive(false);
        // Shares its name with the first root on purpose, to show which of the two a search by
        // name prefers.
        var keep = new SceneObject("Canvas");
        keep.KeepAcrossScenes();

        Assert.Same(keep, host.World.FindObject("Canvas")); // kept objects first
        Assert.Null(host.World.FindObject("button"));       // inactive
        Assert.Same(label, canvas.FindChild("Pad/button/text")); // relative: inactive included
        // A missing step in the middle gives null rather than an exception.
        Assert.Null(canvas.FindChild("Pad/missing/text"));
        Assert.Same(label, canvas.FindDescendant("text"));
        Assert.Null(host.World.FindByPath("Canvas/Pad"));   // absolute: active only
        pad.SetActive(true);
        // The kept Canvas has no Pad, so the path has to resolve through the other root of that
        // name.
        Assert.Same(button, host.World.FindByPath("Canvas/Pad/button"));
    }

    /// <summary>
    /// The default search ignores whether the starting object is active, but leaves out a
    /// descendant whose own flag, or that of a node between, is off.
    /// </summary>
    [Fact]
    public void Components_in_children_count_descendants_by_their_own_flags_whatever_the_node_state()
    {
        using var host = Hosts.New();
        var popup = new SceneObject("popup");
        var a = new SceneObject("a", popup);
        var b = new SceneObject("b", popup);
        var bChild = new SceneObject("bChild", b);
        popup.AddComponent<Recorder>().Tag = "popup";
        a.AddComponent<Recorder>().Tag = "a";
        b.AddComponent<Recorder>().Tag = "b";
        bChild.AddComponent<Recorder>().Tag = "bChild";
        popup.SetActive(false);
        b.SetActive(false);

        // popup counts although inactive; b is off itself, and bChild is lost with it although its
        // own flag is on.
        Assert.Equal(new[] { "popup", "a" }, popup.GetComponentsInChildren<Recorder>().Select(r => r.Tag));
        Assert.Equal(4, popup.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        Assert.Equal("popup", popup.GetComponentInChildren<Recorder>()!.Tag);
        // The world-wide search goes by real activity, and under an inactive popup nothing is
        // active.
        Assert.Empty(host.World.FindAll<Recorder>());
    }

    /// <summary>
    /// Asking to keep a child logs a warning with its path and changes nothing; it does not throw.
    /// </summary>
    [Fact]
    public void Keeping_across_scenes_applies_to_roots_only()
    {
        using var host = Hosts.New();
        using var log = Log.Capture();
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        child.KeepAcrossScenes();
        Assert.Contains(log.Warnings, w => w.Contains("root/child"));
        Assert.False(child.IsKeptAcrossScenes);
    }
}
