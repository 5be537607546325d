using Engine;

namespace LoopScrollTest.LoopScroll;

/// <summary>One row object of a recycled list.</summary>
public class LoopScrollItem
{
    public UIRect _transform;
    public SceneObject _gameObject;

    public LoopScrollItem(SceneObject row)
    {
        _gameObject = row;
        _transform = UI.RectOf(row);
    }

    public UIRect transform => _transform;
}
