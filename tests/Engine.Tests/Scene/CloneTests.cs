/*
 * Pins what instantiating a scene object copies, what it shares and when the copy's hooks run.
 * Wired holds one field for each case the copier must tell apart, and the first test compares
 * template and copy field by field. The other two write hook calls to a journal to check their
 * order and the effect of an inactive template.
 */
using Engine;

namespace Engine.Tests.Scene;

public class CloneTests
{
    [Serializable]
    public sealed class Settings { public int Count = 1; public List<string> Names = new(); }

    /// <summary>
    /// References into the copied tree must be remapped, references out of it kept, and plain data
    /// duplicated.
    /// </summary>
    public sealed class Wired : Component
    {
        public SceneObject? Inside;
        public Component? InsideComponent;
        public SceneObject? Outside;
        public List<SceneObject> Cells = new();
        public Settings Data = new();
        /// <summary>
        /// A delegate bound to a component of the template must end up bound to the copy's
        /// component.
        /// </summary>
        public Action? Listener;
        /// <summary>
        /// Private, yet copied because of the attribute: the copy reads 7.
        /// </summary>
        [Setting] int hidden;
        /// <summary>
        /// Private and unmarked, so the copy starts at 0 although the template holds 9.
        /// </summary>
        int runtime;
        public int Hidden { get => hidden; set => hidden = value; }
        public int Runtime { get => runtime; set => runtime = value; }
        public int Clicks;
        public void OnClick() => Clicks++;
    }

    [Fact]
    public void A_clone_copies_template_data_and_remaps_references_into_itself()
    {
        using var host = Hosts.New();
        var outside = new SceneObject("outside");
        var root = new SceneObject("Row");
        var icon = new SceneObject("icon", root);
        icon.Layer = Layers.UI;
        icon.SetActive(false);
        icon.Transform.LocalPosition = new(1, 2, 3);
        var w = root.AddComponent<Wired>();
        var iconRec = icon.AddComponent<Recorder>();
        w.Inside = icon;
        w.InsideComponent = iconRec;
        w.Outside = outside;
        w.Cells.Add(icon);
        w.Data.Names.Add("a");
        w.Listener = w.OnClick;
        w.Hidden = 7;
        w.Runtime = 9;

        var copy = SceneObject.Instantiate(root);
        var cw = copy.GetComponent<Wired>()!;
        var cicon = copy.FindChild("icon")!;

        Assert.Equal("Row(Clone)", copy.Name);
        Assert.Equal("icon", cicon.Name);
        Assert.False(cicon.ActiveSelf);
        Assert.Equal(Layers.UI, cicon.Layer);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), cicon.Transform.LocalPosition);
        Assert.Same(cicon, cw.Inside);
        Assert.Same(cicon.GetComponent<Recorder>(), cw.InsideComponent);
        // This object is not under the template root, so both components point to the same one.
        Assert.Same(outside, cw.Outside);
        Assert.Same(cicon, Assert.Single(cw.Cells));
        // The list itself must be new as well as its entries remapped, or adding to one would
        // change the other.
        Assert.NotSame(w.Cells, cw.Cells);
        Assert.NotSame(w.Data, cw.Data);
        Assert.Equal(new[] { "a" }, cw.Data.Names);
        Assert.NotSame(w.Data.Names, cw.Data.Names);
        Assert.Equal(7, cw.Hidden);
        Assert.Equal(0, cw.Runtime);

        // Calling through the copy must count on the copy alone; a delegate copied as it stands
        // would raise the template's Clicks.
        cw.Listener!();
        Assert.Equal(1, cw.Clicks);
        Assert.Equal(0, w.Clicks);
    }

    [Fact]
    public void Clone_hooks_run_inside_the_call_after_the_tree_is_built_and_parented()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var template = new SceneObject("T");
        // Inactive while the recorders are added, so that no hook runs yet.
        template.SetActive(false);
        var child = new SceneObject("c", template);
        template.Record(journal, "t");
        child.Record(journal, "c");
        Assert.Empty(journal);

        template.SetActive(true);
        // Drops the template's own hook entries, leaving only the copy's to be compared.
        journal.Clear();
        string? seenParent = null;
        template.GetComponent<Recorder>()!.OnCreateAction = r => seenParent = r.Owner.Parent?.Name;
        var copy = Hosts.Journaled(journal, () => SceneObject.Instantiate(template, parent));
        // Parent before child, and each component is enabled right after its creation, before the
        // next one is created.
        Assert.Equal(new[] { "t.create", "t.enable", "c.create", "c.enable" }, journal);
        Assert.Same(parent, copy.Parent);
        Assert.Null(seenParent); // the template's own action is run-time only, so the copy has none
    }

    /// <summary>
    /// Hooks are held back, not lost: the copy's first activation runs creation and then enable.
    /// </summary>
    [Fact]
    public void A_clone_of_an_inactive_template_stays_inactive_and_runs_no_hooks()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var template = new SceneObject("T");
        template.SetActive(false);
        template.Record(journal, "t");
        var copy = Hosts.Journaled(journal, () => SceneObject.Instantiate(template));
        Assert.False(copy.ActiveSelf);
        Assert.Empty(journal);
        copy.SetActive(true);
        Assert.Equal(new[] { "t.create", "t.enable" }, journal);
    }
}
