namespace Engine;

/// <summary>What setters need of a label, plain or rich ("the label on a node").</summary>
public interface ILabel
{
    SceneObject Owner { get; }
    string Text { get; set; }
    Color Color { get; set; }
    float Alpha { get; set; }
    string Font { get; set; }
    float FontSize { get; set; }
    Alignment Alignment { get; set; }
    bool Wrap { get; set; }
    float LineSpacing { get; set; }
    /// <summary>Shrinks the size from <see cref="MaxFontSize"/> to <see cref="MinFontSize"/> until the text fits.</summary>
    bool BestFit { get; set; }
    float MinFontSize { get; set; }
    float MaxFontSize { get; set; }
    /// <summary>A dark rim drawn under the glyphs (numbers on counters, text on saturated buttons); width 0 = none.</summary>
    Color OutlineColor { get; set; }
    float OutlineWidth { get; set; }
    bool RaycastTarget { get; set; }
    /// <summary>Natural width without wrapping (canvas units).</summary>
    float PreferredWidth { get; }
    /// <summary>Height at the current width.</summary>
    float PreferredHeight { get; }
}
