using Engine;
using static MiniAnimation.MiniTarget;

namespace MiniAnimation;

/// <summary>
/// Colour tweens of a UI text label, plain or rich.
/// </summary>
public static class TextMiniExtension
{
    /// <summary>All four channels.</summary>
    public static MiniAnimHandle MiniColorTween(this ILabel text, Color targetColor, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(text).Color, v => Live(text).Color = v, targetColor, duration, curve);

    /// <summary>Alpha only: red, green and blue are read anew at every write and kept.</summary>
    public static MiniAnimHandle MiniFade(this ILabel text, float targetAlpha, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(text).Color.a, v =>
        {
            var t = Live(text);
            t.Color = t.Color.WithAlpha(v);
        }, targetAlpha, duration, curve);
}
