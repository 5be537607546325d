namespace Engine;

/// <summary>A text asset (design tables are JSON text assets).</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text) { Name = name; Text = text; }
    public string Name { get; }
    public string Text { get; }
    public override string ToString() => Name;
}
