using Engine;

/// <summary>Puts the text of a text id on a template label.</summary>
public static class UiLabels
{
    public static void Bind(ILabel label, int textId) => label.Text = UiText.Get(textId);
}
