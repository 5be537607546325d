namespace Engine;

/// <summary>
/// How wide glyphs are and how tall lines are, for a font name and size in canvas units. The drawing backend
/// installs its real font's numbers (<see cref="UISystem.FontMetrics"/>); headless uses fixed advances.
/// </summary>
public interface IFontMetrics
{
    float Advance(int codePoint, string font, float size);
    /// <summary>Line box height (baseline to baseline at line spacing 1).</summary>
    float LineHeight(string font, float size);
}
