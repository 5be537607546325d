using Engine;

/// <summary>Puts the text of a text id on a template label, kept in the current language.</summary>
public static class UiLabels
{
    public static void Bind(ILabel label, int textId)
    {
        var loc = label.Owner.GetComponent<LocalizationStr>() ?? label.Owner.AddComponent<LocalizationStr>();
        loc.id = (ushort)textId;
        // Inside a template build the text is left to the label's start: looking it up here would make the
        // table registry inside the template.
        if (!label.Owner.IsTemplate) label.Text = UiText.Get(textId);
    }
}
