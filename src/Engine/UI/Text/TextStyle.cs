namespace Engine;

/// <summary>Style in force for a piece of text; nulls mean the label's own value.</summary>
public readonly record struct TextStyle(Color? Color = null, float? Size = null, string? Font = null, bool Italic = false, int Link = -1, HorizontalAlign? Align = null);
