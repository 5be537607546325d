namespace Engine;

/// <summary>
/// A clickable button. Not interactable: the click is taken and dropped. Disabled component: skipped by the
/// event system, so the click may reach a button above.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick = new();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Interactable) return;
        OnClick.Invoke(PathForLogs);
    }
}
