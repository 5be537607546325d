using Engine;
using static MiniAnimation.MiniTarget;

namespace MiniAnimation;

/// <summary>
/// Colour tweens of a UI image.
/// </summary>
public static class ImageMiniExtension
{
    /// <summary>All four channels.</summary>
    public static MiniAnimHandle MiniColorTween(this Image image, Color targetColor, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(image).Color, v => Live(image).Color = v, targetColor, duration, curve);

    /// <summary>Alpha only: red, green and blue are read anew at every write and kept.</summary>
    public static MiniAnimHandle MiniFade(this Image image, float targetAlpha, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(image).Color.a, v =>
        {
            var t = Live(image);
            t.Color = t.Color.WithAlpha(v);
        }, targetAlpha, duration, curve);
}
