namespace Engine;

/// <summary>A link of a rich label: its id and the text a reader sees.</summary>
public readonly record struct TextLink(string Id, string Text);
