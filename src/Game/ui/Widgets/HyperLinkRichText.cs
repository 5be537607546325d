using Engine;

/// <summary>
/// Links inside a rich text. With <see cref="Action"/> set, a tapped link hands its id to it; otherwise the id
/// is opened in the system browser when it is a web address.
/// </summary>
public class HyperLinkRichText : Component, IPointerClickHandler
{
    [RuntimeOnly] public Action<string>? Action;
    public RichLabel? text;

    protected override void OnCreate()
    {
        text ??= GetComponent<RichLabel>();
        if (text != null) text.RaycastTarget = true;
    }

    public void SetAction(Action<string>? action) => Action = action;

    public void OnPointerClick(PointerEventData e)
    {
        if (text == null) return;
        var camera = UICamera.Instance?.uicamera ?? e.Camera;
        if (text.LinkAt(e.Position, camera, out var link) < 0) return;
        Log.Info(link.Text);
        if (Action != null) Action(link.Id);
        else UiLinks.Open(link.Id);
    }
}
