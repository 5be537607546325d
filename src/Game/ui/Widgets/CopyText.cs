using Engine;

/// <summary>A tap copies the label's text to the system clipboard.</summary>
public class CopyText : Component, IPointerClickHandler
{
    public Label? textToCopy;

    protected override void OnCreate()
    {
        var own = GetComponent<Graphic>();
        if (own != null) own.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (textToCopy != null) World.Current.Device.WriteClipboard(textToCopy.Text);
    }
}
