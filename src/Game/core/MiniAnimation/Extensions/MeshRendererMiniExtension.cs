using Engine;
using static MiniAnimation.MiniTarget;

namespace MiniAnimation;

/// <summary>
/// Tweens of the main colour of a mesh renderer's own material. The material is fetched from the
/// renderer at every read and write, so one swapped in mid-tween carries on from the next step.
/// </summary>
public static class MeshRendererMiniExtension
{
    /// <summary>All four channels.</summary>
    public static MiniAnimHandle MiniColorTween(this MeshRenderer meshRenderer, Color targetColor, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(meshRenderer).Material.Color, v => Live(meshRenderer).Material.Color = v, targetColor, duration, curve);

    /// <summary>Alpha only: red, green and blue are read anew at every write and kept.</summary>
    public static MiniAnimHandle MiniFade(this MeshRenderer meshRenderer, float targetAlpha, float duration, MiniCurve curve = MiniCurve.None) =>
        MiniAnimate.MiniTo(() => Live(meshRenderer).Material.Color.a, v =>
        {
            var t = Live(meshRenderer).Material;
            t.Color = t.Color.WithAlpha(v);
        }, targetAlpha, duration, curve);
}
