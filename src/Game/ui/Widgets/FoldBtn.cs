/*
 * Adds press timing to the two-state button: pointer down stamps the time, each update while held
 * compares it with now, and pointer up stops the check. The flip itself still comes from the base
 * class's button listener, as the click and drag handlers here are empty.
 */
using Engine;

/// <summary>A fold tab with a red dot; it notes a press held longer than a second.</summary>
public class FoldBtn : StateBtn, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public Image? icon;
    public SceneObject? redPoint;
    [RuntimeOnly] public Action<PointerEventData>? onDrag;
    [RuntimeOnly] public bool isDown;
    [RuntimeOnly] public float my_curPointDownTime;
    [RuntimeOnly] public bool isDrag;

    public void OnPointerDown(PointerEventData e)
    {
        if (isDown) return;
        isDown = true;
        my_curPointDownTime = (float)Time.Now;
    }

    public void OnPointerUp(PointerEventData e) => isDown = false;

    public void OnDrag(PointerEventData e) { }

    public void OnPointerClick(PointerEventData e) { }

    protected override void OnUpdate()
    {
        // Pressed at 10.0, it is false at 11.0 and true at 11.2; after release the last result
        // stays until an update during the next press.
        if (isDown) isDrag = (float)Time.Now - my_curPointDownTime > 1f;
    }

    public void SetRedPoint(bool show) => redPoint?.SetActive(show);
}
