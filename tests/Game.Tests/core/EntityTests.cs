/*
 * Tests the pooling of entities: clones are made from a template, numbered, placed under a parent,
 * and parked inactive under a trash can when given back. Row records what it sees during Init,
 * which lets the tests tell whether a clone was placed before or after its reset.
 * ReuseableObjectManagers picks the pool by template, while two tests also reach the EntityManager
 * behind it. The last test covers entities destroyed outside the pool.
 */
using System.Numerics;
using Engine;

namespace GameTests.Core;

public class Row : AEntity<Row>
{
    /// <summary>
    /// Counts resets rather than creations: a clone taken from the pool again goes from 1 to 2.
    /// </summary>
    public int inits;
    [RuntimeOnly] public Vector3 positionAtInit;
    [RuntimeOnly] public SceneObject? parentAtInit;

    /// <summary>
    /// Captures position and parent at the moment of the reset, since both may change before Creat
    /// returns.
    /// </summary>
    public override void Init()
    {
        inits++;
        positionAtInit = Transform.Position;
        parentAtInit = Owner.Parent;
    }

    public override Row GetObject() => this;
}

public class EntityTests
{
    static Row Template(string name = "RowTemplate")
    {
        var o = new SceneObject(name);
        return o.AddComponent<Row>();
    }

    [Fact]
    public void Clones_are_made_under_a_trash_can_numbered_placed_and_reused()
    {
        using var host = CoreHost.New();
        var template = Template();
        var list = new SceneObject("List");
        new SceneObject("existing", list);
        var rows = ReuseableObjectManagers<Row>.Instance;

        // Sibling index -1 means last: with "existing" at 0, the clone lands at 1. The call below
        // without an index puts its clone first, at 0.
        var r0 = rows.Creat(template, list.Transform, Vector3.One, -1);
        var can = host.World.FindObject("RowTemplate Trashcan");
        Assert.NotNull(can);
        Assert.True(can!.IsKeptAcrossScenes);
        Assert.Equal("0", r0.Owner.Name);
        Assert.Same(list, r0.Owner.Parent);
        Assert.Equal(1, r0.Owner.SiblingIndex);
        Assert.True(r0.Owner.ActiveSelf);
        Assert.Equal(1, r0.inits);

        var r1 = rows.Creat(template, list.Transform);
        Assert.Equal("1", r1.Owner.Name);
        Assert.Equal(0, r1.Owner.SiblingIndex);

        r0.DestroyObject();
        Assert.Same(can, r0.Owner.Parent);
        Assert.False(r0.Owner.ActiveSelf);
        var again = rows.Creat(template, list.Transform, -1);
        // The parked clone is handed out again before a new one is made, and it is reset once
        // more.
        Assert.Same(r0, again);
        Assert.Equal(2, r0.inits);

        // Takes back the clones still in use, so both end up inactive under the trash can and
        // InUse is empty.
        rows.CleanAll();
        var manager = (EntityManager<Row>)r0.GetManager();
        Assert.Empty(manager.InUse);
        Assert.All(new[] { r0, r1 }, r => { Assert.Same(can, r.Owner.Parent); Assert.False(r.Owner.ActiveSelf); });
    }

    [Fact]
    public void A_template_trash_parent_becomes_the_trash_can()
    {
        using var host = CoreHost.New();
        var template = Template("Cell");
        var bin = new SceneObject("bin");
        // Must be set before the first Creat, which adopts this object as the trash can, renames
        // it and keeps it across scenes.
        template.trashParent = bin;
        var cell = ReuseableObjectManagers<Row>.Instance.Creat(template);
        Assert.Same(bin, cell.Owner.Parent);
        Assert.Equal("Cell Trashcan", bin.Name);
        Assert.True(bin.IsKeptAcrossScenes);
        // Created from the template alone, the clone stays in the trash can and Init does not run.
        Assert.Equal(0, cell.inits);
    }

    [Fact]
    public void The_placing_form_resets_after_placing_the_others_before()
    {
        using var host = CoreHost.New();
        var template = Template();
        var parent = new SceneObject("parent");
        var manager = (EntityManager<Row>)template.GetDefaultManager(template);

        var placed = manager.Creat(parent.Transform, new Vector3(1, 2, 3), new Vector3(0, 90, 0), Vector3.One, -1);
        // This overload moves the clone first and resets it afterwards, so Init already sees the
        // final position and parent.
        Assert.Equal(new Vector3(1, 2, 3), placed.positionAtInit);
        Assert.Same(parent, placed.parentAtInit);

        var plain = manager.Creat(parent.Transform);
        // The plain overload resets first: Init still sees the trash can as parent. An Init that
        // relies on its place therefore depends on the overload used.
        Assert.Same(manager.TrashCan.Owner, plain.parentAtInit);
    }

    [Fact]
    public void Entities_destroyed_with_their_parent_are_dropped_so_clean_all_ends()
    {
        using var host = CoreHost.New();
        var template = Template();
        var rows = ReuseableObjectManagers<Row>.Instance;
        var doomed = new SceneObject("doomed");
        var a = rows.Creat(template, doomed.Transform);
        var b = rows.Creat(template, doomed.Transform);
        var idle = rows.Creat(template, doomed.Transform);
        // Giving it back moves it out of doomed into the trash can, so it has to be destroyed
        // separately. That covers a dead entity among the idle ones as well as two among those in
        // use.
        idle.DestroyObject();
        SceneObject.Destroy(idle.Owner);
        SceneObject.Destroy(doomed);
        host.RunFrame();

        rows.CleanAll();
        var live = rows.Creat(template, new SceneObject("list").Transform);
        Assert.True(live.IsAlive());
        // The dead idle clone is not handed out; a fresh one is made, and numbering goes on after
        // 0, 1 and 2.
        Assert.Equal("3", live.Owner.Name);
        Assert.False(a.IsAlive() || b.IsAlive());
    }
}
