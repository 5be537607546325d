using System.Numerics;
using Engine;

namespace brindt.Assets.Scripts.View;

/// <summary>The default window pop-in: invisible for a frame, then a 0.3 s fade with a grow from 0.7 that overshoots.</summary>
internal static class ViewOpenAnimation
{
    public static async Task NormalFormProp(Transform transform, AlphaGroup group)
    {
        MiniAnimate.MiniTo(() => transform.LocalScale.X, v => transform.LocalScale = new Vector3(v), 0.7f, 0f);
        group.Alpha = 0;
        MiniAnimate.MiniTo(() => group.Alpha, v => group.Alpha = v, 1f, 0.3f);
        MiniAnimate.MiniTo(() => transform.LocalScale.X, v => transform.LocalScale = new Vector3(v), 1f, 0.3f).SetCurve(MiniCurve.OutBack);
        await Wait.Milliseconds(300);
    }
}
