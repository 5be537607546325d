namespace Engine;

public static class LabelFitting
{
    /// <summary>
    /// Keeps a caption on one line inside its box: it draws at its size when it fits and shrinks, down to
    /// <paramref name="minShare"/> of that size, when it does not (a long translation on a small button).
    /// </summary>
    public static T FitOneLine<T>(this T label, float minShare = 0.6f) where T : ILabel
    {
        label.Wrap = false;
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = MathF.Max(1, label.FontSize * minShare);
        label.BestFit = true;
        return label;
    }
}
