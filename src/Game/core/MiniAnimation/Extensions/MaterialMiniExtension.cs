using Engine;

namespace MiniAnimation;

/// <summary>
/// Tweens of a material's main colour ("_BaseColor"); every renderer sharing the material follows.
/// </summary>
public static class MaterialMiniExtension
{
    /// <summary>All four channels.</summary>
    public static MiniAnimHandle MiniColorTween(this Material material, Color targetColor, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => material.Color, v => material.Color = v, targetColor, duration, curve);

    /// <summary>Alpha only: red, green and blue are read anew at every write and kept.</summary>
    public static MiniAnimHandle MiniFade(this Material material, float targetAlpha, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => material.Color.a, v =>
        {
            var t = material;
            t.Color = t.Color.WithAlpha(v);
        }, targetAlpha, duration, curve);
}
