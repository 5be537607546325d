using Engine;
using static MiniAnimation.MiniTarget;

namespace MiniAnimation;

/// <summary>
/// Colour tweens of a light.
/// </summary>
public static class LightMiniExtension
{
    /// <summary>All four channels.</summary>
    public static MiniAnimHandle MiniColorTween(this Light light, Color targetColor, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(light).LightColor, v => Live(light).LightColor = v, targetColor, duration, curve);

    /// <summary>Alpha only: red, green and blue are read anew at every write and kept.</summary>
    public static MiniAnimHandle MiniFade(this Light light, float targetAlpha, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(light).LightColor.a, v =>
        {
            var t = Live(light);
            t.LightColor = t.LightColor.WithAlpha(v);
        }, targetAlpha, duration, curve);
}
