/*
 * Recycles a small set of rows as the content scrolls. InitScrollView comes first, since it sets
 * the row height, visible count and owner that InitScrollViewList uses to make the rows. After
 * that OnUpdate calls RefreshGestureScrollView, which works out the top entry from the content's
 * offset and has the owner refill the rows. The Move methods change that offset, AddOneItem and
 * DeleteOneItem change the count, and both kinds refresh at once.
 */
using System.Numerics;
using Engine;

namespace LoopScrollTest.LoopScroll;

/// <summary>
/// A vertical list that shows any number of entries with as many row objects as fit in the viewport plus one:
/// as the content scrolls, the rows move down the list and are filled again. The content's anchored y is the
/// scroll offset; entry k sits at −k row heights.
/// </summary>
public class LoopScrollView : Component
{
    public ScrollView? scrollRect;
    [RuntimeOnly] public List<LoopScrollItem> _items = new();
    [RuntimeOnly] public float _itemHeight;
    [RuntimeOnly] public int _visibleCount;
    [RuntimeOnly] public float _visibleHeight;
    [RuntimeOnly] public int _sourceListCount;
    [RuntimeOnly] public ILoopScrollView? _scrollViewOperate;

    UIRect? Content => scrollRect?.Content;

    protected override void OnUpdate() => RefreshGestureScrollView();

    public virtual void InitScrollView(float itemHeight, ILoopScrollView scrollViewOperate)
    {
        _itemHeight = itemHeight;
        _visibleHeight = scrollRect != null ? UI.RectOf(scrollRect.Owner).Size.Y : 0;
        // A viewport 300 high with rows of 80 gives (int)3.75 + 1 = 4 rows; a row height of zero
        // or less gives none.
        _visibleCount = itemHeight > 0 ? (int)(_visibleHeight / _itemHeight) + 1 : 0;
        _scrollViewOperate = scrollViewOperate;
    }

    public virtual void InitScrollViewList(int sourceListCount)
    {
        _sourceListCount = sourceListCount;
        int m = ResizeContent();
        var content = Content;
        if (content == null || _scrollViewOperate == null) return;
        content.AnchoredPosition = Vector2.Zero;
        _items.Clear();
        for (int i = 0; i < m; i++)
        {
            var item = new LoopScrollItem(_scrollViewOperate.InitScrollViewList(i));
            item._transform.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -_itemHeight * i);
            _items.Add(item);
        }
    }

    public virtual void MoveIndexToTop(int index)
    {
        SetOffset(_itemHeight * index);
        RefreshGestureScrollView();
    }

    public virtual void MoveIndexToBottom(int index)
    {
        // Lines up the entry's lower edge with the viewport's: index 5 with rows of 80 in a
        // viewport of 300 gives 480 − 300 = 180. Early entries would give a negative offset, hence
        // the floor of 0.
        SetOffset(MathF.Max(0, _itemHeight * (index + 1) - _visibleHeight));
        RefreshGestureScrollView();
    }

    public virtual void MoveToBottomIfNeeded(int index)
    {
        var content = Content;
        if (content == null) return;
        if (_itemHeight * (index + 1) > content.AnchoredPosition.Y + _visibleHeight) MoveIndexToBottom(index);
    }

    public virtual void AddOneItem()
    {
        _sourceListCount += 1;
        int m = ResizeContent();
        // Once the viewport has its rows, a longer list only makes the content taller.
        if (_items.Count < m && _scrollViewOperate != null) _items.Add(new LoopScrollItem(_scrollViewOperate.InitOneItem()));
        RefreshGestureScrollView();
    }

    public virtual void DeleteOneItem()
    {
        _sourceListCount -= 1;
        int m = ResizeContent();
        // Going from 10 entries to 9 with 4 visible rows keeps m at 4, so no row object is
        // removed.
        if (_items.Count > m && _items.Count > 0)
        {
            var last = _items[^1];
            _scrollViewOperate?.DeleteOneItem(last._transform);
            _items.RemoveAt(_items.Count - 1);
        }
        RefreshGestureScrollView();
        if (_scrollViewOperate == null) return;
        // Called after the refresh, so the rows already show their new entries; the copy lets the
        // owner change _items meanwhile.
        foreach (var item in _items.ToArray()) _scrollViewOperate.OtherItemAfterDeleteOne(item);
    }

    /// <summary>Content height for the entries; the number of rows needed.</summary>
    public virtual int ResizeContent()
    {
        var content = Content;
        if (content != null) content.SizeDelta = content.SizeDelta with { Y = _itemHeight * _sourceListCount };
        return Math.Max(0, Math.Min(_visibleCount, _sourceListCount));
    }

    /// <summary>Refills the rows from the first entry at least partly visible, top row first.</summary>
    public virtual void RefreshGestureScrollView()
    {
        var content = Content;
        if (content == null || _scrollViewOperate == null || _itemHeight <= 0) return;
        // An offset of 250 with rows of 80 gives entry 3, placed at −240.
        int index = (int)(content.AnchoredPosition.Y / _itemHeight);
        foreach (var row in _items)
        {
            // A skipped row does not advance the index: past the last entry the remaining rows
            // keep their old content and place, while a destroyed row leaves its entry to the next
            // one.
            if (index < 0 || index >= _sourceListCount) continue;
            if (!row._gameObject.IsAlive()) continue;
            _scrollViewOperate.UpdateItemContent(index, row);
            row._transform.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -_itemHeight * index);
            index += 1;
        }
    }

    void SetOffset(float y)
    {
        var content = Content;
        if (content != null) content.AnchoredPosition = content.AnchoredPosition with { Y = y };
    }
}
