using Engine;
using static MiniAnimation.MiniTarget;

namespace MiniAnimation;

/// <summary>
/// Colour tweens of a world-space sprite.
/// </summary>
public static class SpriteRendererMiniExtension
{
    /// <summary>All four channels.</summary>
    public static MiniAnimHandle MiniColorTween(this SpriteRenderer spriteRenderer, Color targetColor, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(spriteRenderer).Color, v => Live(spriteRenderer).Color = v, targetColor, duration, curve);

    /// <summary>Alpha only: red, green and blue are read anew at every write and kept.</summary>
    public static MiniAnimHandle MiniFade(this SpriteRenderer spriteRenderer, float targetAlpha, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(spriteRenderer).Color.a, v =>
        {
            var t = Live(spriteRenderer);
            t.Color = t.Color.WithAlpha(v);
        }, targetAlpha, duration, curve);
}
