using Engine;

namespace LoopScrollTest.LoopScroll;

/// <summary>The owner of a recycled list: it holds the data and makes, fills and disposes of the row objects.</summary>
public interface ILoopScrollView
{
    void UpdateItemContent(int index, LoopScrollItem item);
    SceneObject InitScrollViewList(int index);
    SceneObject InitOneItem();
    void DeleteOneItem(Transform item);
    void OtherItemAfterDeleteOne(LoopScrollItem item);
}
