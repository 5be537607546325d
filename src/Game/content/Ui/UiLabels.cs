using Engine;

/// <summary>Puts the text of a text id on a template label, kept in the current language.</summary>
public static class UiLabels
{
    public static void Bind(ILabel label, int textId)
    {
        var loc = label.Owner.GetComponent<LocalizationStr>() ?? label.Owner.AddComponent<LocalizationStr>();
        loc.id = (ushort)textId;
        label.Text = UiText.Get(textId);
    }
}
