/*
 * Records the requested drag arrow and good mark as flags; ResetDrag clears only arrowShown, so
 * arrowLeft keeps the last direction.
 */
using Engine;

public partial class DragSkill
{
    public bool arrowShown, arrowLeft, goodMarkShown;

    public void ShowDragDir(bool isLeft)
    {
        arrowShown = true;
        arrowLeft = isLeft;
    }

    public void ResetDrag() => arrowShown = false;

    public void ShowGoodMark() => goodMarkShown = true;
}
