using System.Numerics;
using Engine;
using MiniAnimation;

/// <summary>
/// The two window-open animations. Screens start them and go on at once; nothing cancels them, so a screen
/// that closes early still sees its tweens run out (a tween whose target is gone ends itself).
/// </summary>
public class AnimationTemplete
{
    const float Seconds = 0.3f;
    const float StartScale = 0.7f;

    public AnimationTemplete() { }

    /// <summary>Duration factor: 1 / speed, or 10000 for a speed of exactly 0.</summary>
    public static float GetTimeScale(float speedMultiplier) => speedMultiplier == 0 ? 10000f : 1f / speedMultiplier;

    /// <summary>
    /// The default pop-in: hidden for a frame at 0.7 scale, then a linear fade-in while it grows to 1 with an
    /// overshoot. Completes after 300 ms × the duration factor of scaled time.
    /// </summary>
    public static async Task NormalFormProp(Transform transform, AlphaGroup canvasGroup, float speedMultiplier)
    {
        float k = GetTimeScale(speedMultiplier);
        // Started first, so it sets 0.7 just before the growing tween below reads its start value.
        transform.MiniScale(StartScale, 0f, MiniCurve.None);
        canvasGroup.Alpha = 0;
        canvasGroup.MiniFade(1f, Seconds * k, MiniCurve.None);
        transform.MiniScale(1f, Seconds * k).SetCurve(MiniCurve.OutBack);
        await Wait.Seconds(WaitMilliseconds(k) / 1000.0);
    }

    /// <summary>A horizontal stretch-in from 0.7 width with a fade-in, on the engine's tweening library.</summary>
    public static async Task HorizontalExpansion(Transform transform, AlphaGroup canvasGroup, float speedMultiplier)
    {
        float k = GetTimeScale(speedMultiplier);
        transform.LocalScale = new Vector3(StartScale, 1, 1);
        canvasGroup.Alpha = 0;
        _ = canvasGroup.FadeTo(1f, Seconds * k);
        _ = transform.ScaleXTo(1f, Seconds * k).SetEase(Ease.OutBack);
        await Wait.Seconds(WaitMilliseconds(k) / 1000.0);
    }

    /// <summary>300 × k truncated to whole milliseconds, held inside the 32-bit range.</summary>
    static long WaitMilliseconds(float k) => (long)Math.Clamp(300.0 * k, int.MinValue, int.MaxValue);
}
