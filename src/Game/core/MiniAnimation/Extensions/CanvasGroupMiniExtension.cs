using Engine;
using static MiniAnimation.MiniTarget;

namespace MiniAnimation;

/// <summary>Fades of an alpha group, which multiplies its alpha over the whole subtree.</summary>
public static class CanvasGroupMiniExtension
{
    public static MiniAnimHandle MiniFade(this AlphaGroup canvasGroup, float targetAlpha, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(canvasGroup).Alpha, v => Live(canvasGroup).Alpha = v, targetAlpha, duration, curve);
}
