namespace Engine;

/// <summary>Markup turned into elements, the link ids in order and the text a reader sees.</summary>
public sealed class ParsedText
{
    public List<TextElement> Elements { get; } = new();
    public List<string> LinkIds { get; } = new();
    public string VisibleText { get; internal set; } = "";

    internal void Clear()
    {
        Elements.Clear();
        LinkIds.Clear();
        VisibleText = "";
    }
}
