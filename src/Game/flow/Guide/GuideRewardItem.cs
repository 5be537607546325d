using System.Numerics;
using Engine;

/// <summary>One stage of the guide's reward ladder: a highlight while it is being earned, a tick once earned.</summary>
public class GuideRewardItem : Component
{
    public const float GetSeconds = 0.3f;

    public Image? frame;
    public Image? godMark;

    public void Reset()
    {
        frame?.Owner.SetActive(false);
        if (godMark == null) return;
        godMark.Owner.KillTweens();
        godMark.Owner.SetActive(false);
    }

    public void SetGod()
    {
        frame?.Owner.SetActive(false);
        if (godMark == null) return;
        godMark.Owner.KillTweens();
        godMark.Color = godMark.Color.WithAlpha(1);
        godMark.Transform.LocalScale = Vector3.One;
        godMark.Owner.SetActive(true);
    }

    /// <summary>Highlights the stage and lets its tick appear; unscaled, as the fight may be paused behind it.</summary>
    public void PlayGetAnim()
    {
        frame?.Owner.SetActive(true);
        if (godMark == null) return;
        godMark.Owner.KillTweens();
        godMark.Transform.LocalScale = Vector3.Zero;
        godMark.Color = godMark.Color.WithAlpha(0);
        godMark.Owner.SetActive(true);
        godMark.FadeTo(1, GetSeconds).SetEase(Ease.InCirc).SetUnscaled();
        godMark.Transform.ScaleTo(1, GetSeconds).SetEase(Ease.InCirc).SetUnscaled();
    }
}
