/*
 * Checks a scrolling list that keeps a handful of rows and reuses them for the entries in view.
 * List builds each test's canvas, viewport, content and list, with an Owner that makes row nodes
 * on request and records which rows it was told to fill or delete. The tests then place the
 * content by hand, call RefreshGestureScrollView, and compare the recorded calls with the rows'
 * positions and the content's height.
 */
using System.Numerics;
using Engine;
using LoopScrollTest.LoopScroll;

namespace GameTests.Ui;

public sealed class LoopScrollTests
{
    const float Row = 100;

    sealed class Owner : ILoopScrollView
    {
        public readonly UIRect content;
        /// <summary>
        /// Kept in call order; tests clear it right before a refresh, so what it holds afterwards
        /// comes from that refresh alone.
        /// </summary>
        public readonly List<(int index, SceneObject row)> filled = new();
        public readonly List<SceneObject> deleted = new();
        int made;
        public Owner(UIRect content) { this.content = content; }
        public void UpdateItemContent(int index, LoopScrollItem item) => filled.Add((index, item._gameObject));
        /// <summary>
        /// The counter, not the index, names the row, so rows made for the same index still get
        /// different names.
        /// </summary>
        public SceneObject InitScrollViewList(int index) => UI.Node("Row" + made++, content).Owner;
        public SceneObject InitOneItem() => InitScrollViewList(0);
        public void DeleteOneItem(Transform item) => deleted.Add(item.Owner);
        public void OtherItemAfterDeleteOne(LoopScrollItem item) { }
    }

    /// <summary>
    /// The viewport's height decides how many rows are made: 1000 has room for ten rows of 100, so
    /// three entries each get their own, while 450 forces reuse. The caller must dispose the
    /// returned host.
    /// </summary>
    static (HeadlessHost, LoopScrollView, Owner) List(int entries, float viewport = 1000)
    {
        var host = new HeadlessHost();
        var root = Canvas.CreateRoot().Owner;
        var view = UI.Node("View", root);
        view.SizeDelta = new Vector2(600, viewport);
        var scroll = view.Owner.AddComponent<ScrollView>();
        var content = UI.Node("Content", view.Owner);
        // Pinned to the viewport's top edge, so a content Y of 250 means the list is scrolled down
        // by 250 and rows sit at negative Y below the top.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        var list = view.Owner.AddComponent<LoopScrollView>();
        list.scrollRect = scroll;
        var owner = new Owner(content);
        // Row height and owner go in before the entry count, because the next call makes rows and
        // needs both.
        list.InitScrollView(Row, owner);
        list.InitScrollViewList(entries);
        return (host, list, owner);
    }

    [Fact]
    public void A_short_list_makes_one_row_per_entry_and_a_content_as_high()
    {
        var (host, list, owner) = List(3);
        using var _ = host;
        Assert.Equal(3, list._items.Count);
        Assert.Equal(300, owner.content.SizeDelta.Y);
        Assert.Equal(new[] { 0f, -100f, -200f }, list._items.Select(i => i._transform.AnchoredPosition.Y));
    }

    [Fact]
    public void Scrolling_moves_the_rows_down_the_list_and_refills_them()
    {
        var (host, list, owner) = List(50, 450);
        using var _ = host;
        // 450 / 100 is 4.5, so five rows are needed to cover the viewport.
        Assert.Equal(5, list._items.Count);
        // Scrolled by 250, the viewport spans 250 to 700, which touches entries 2 to 6.
        owner.content.AnchoredPosition = new Vector2(0, 2.5f * Row);
        owner.filled.Clear();
        list.RefreshGestureScrollView();
        Assert.Equal(new[] { 2, 3, 4, 5, 6 }, owner.filled.Select(f => f.index));
        Assert.Equal(new[] { -200f, -300f, -400f, -500f, -600f }, list._items.Select(i => i._transform.AnchoredPosition.Y));
        // The rows are filled in the same order as _items holds them, so _items runs from top to
        // bottom after the move.
        Assert.Equal(list._items.Select(i => i._gameObject), owner.filled.Select(f => f.row));

        owner.filled.Clear();
        owner.content.AnchoredPosition = new Vector2(0, 47.5f * Row);
        list.RefreshGestureScrollView();
        // Five rows from entry 47 would reach 51, but the last entry is 49, so three rows are
        // filled and the other two are left alone.
        Assert.Equal(new[] { 47, 48, 49 }, owner.filled.Select(f => f.index));
    }

    [Fact]
    public void Pulling_past_the_top_leaves_the_rows_alone()
    {
        var (host, list, owner) = List(50, 450);
        using var _ = host;
        owner.content.AnchoredPosition = new Vector2(0, -Row);
        owner.filled.Clear();
        list.RefreshGestureScrollView();
        Assert.Empty(owner.filled);
    }

    [Fact]
    public void Moves_to_an_entry_and_deleting_from_a_long_list_keeps_the_rows()
    {
        var (host, list, owner) = List(50, 450);
        using var _ = host;
        // Entry 0 ends at 100, and putting that at the bottom of a 450 viewport would need a Y of
        // -350; the list stops at 0.
        list.MoveIndexToBottom(0);
        Assert.Equal(0, owner.content.AnchoredPosition.Y);
        list.MoveIndexToTop(7);
        Assert.Equal(700, owner.content.AnchoredPosition.Y);
        list.MoveToBottomIfNeeded(20);
        // Entry 20 ends at 21 * 100 = 2100, below the current view's end at 700 + 450 = 1150, so
        // the list moves just far enough to show it.
        Assert.Equal(2100 - 450, owner.content.AnchoredPosition.Y);
        list.DeleteOneItem();
        // The 49 entries left still fill five rows, so no row is given up and just the content
        // shrinks, to 49 * 100.
        Assert.Equal(5, list._items.Count);
        Assert.Empty(owner.deleted);
        Assert.Equal(4900, owner.content.SizeDelta.Y);

        // Here each entry has its own row, so deleting an entry must also hand one row to the
        // owner.
        var (host2, shortList, shortOwner) = List(3);
        using var __ = host2;
        shortList.DeleteOneItem();
        Assert.Equal(2, shortList._items.Count);
        Assert.Single(shortOwner.deleted);
        shortList.AddOneItem();
        Assert.Equal(3, shortList._items.Count);
    }
}
