using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The full-screen veil in the top layer that takes every touch while it is open. The open-data record picks
/// the variant: none a clear blocker, <see cref="View_GlobalMaskLoading"/> a darkening veil with a spinner,
/// <see cref="View_GlobalMaskToast"/> a message that closes the mask itself, <see cref="View_GlobalMaskDataProgress"/>
/// an opaque background with a progress bar.
/// </summary>
public class View_GlobalMask : View
{
    public Slider? slider_Progress;
    public Image? maskImage;
    public SceneObject? loadingAnim;
    public AlphaGroup? toast;
    [RuntimeOnly] public CancellationTokenSource? slidingCts;

    // Everything this mask started; an opening kills the lot, so a stale toast never closes a newer veil.
    readonly List<Engine.Tween> running = new();
    IProgressEvent? subscribed;
    Action<float>? progressHandler;

    public ILabel? toastText => toast?.Owner.GetComponentInChildren<ILabel>();

    public override void OnInit()
    {
        base.OnInit();
        HideParts();
    }

    /// <summary>
    /// Takes every touch for a moment while a screen settles. Timed on the real clock: a game paused in that
    /// moment (the pause menu, a guide step) would otherwise keep the veil up for good.
    /// </summary>
    public static async Task BlockInput(int milliseconds = 400)
    {
        var views = ViewManager.Instance!;
        await views.OpenViewAsync<View_GlobalMask_Layout, View_GlobalMask>(viewGroup: ViewGroup.Top);
        await Wait.RealMilliseconds(milliseconds);
        views.CloseView<View_GlobalMask_Layout>();
    }

    public override void OnOpen()
    {
        Reset();
        switch (viewData)
        {
            case null:
                SetVeil(new Color(0, 0, 0, 0));
                break;
            case View_GlobalMaskDataProgress progress:
                SetVeil(new Color(1, 1, 1, 1));
                Fade(1, 0);
                if (maskImage != null) maskImage.Sprite = progress.BGSprite;
                if (slider_Progress != null)
                {
                    slider_Progress.Value = 0;
                    slider_Progress.Owner.SetActive(true);
                }
                Subscribe(progress.progressEventHolder);
                break;
            case View_GlobalMaskLoading:
                SetVeil(new Color(0, 0, 0, 1));
                loadingAnim?.SetActive(true);
                Fade(0, 0);
                Fade(0.6f, 0.3f);
                break;
            case View_GlobalMaskToast t:
                SetVeil(new Color(0, 0, 0, 1));
                Fade(0, 0);
                ShowToast(t);
                break;
        }
    }

    public override void OnClose()
    {
        KillRunning();
        Unsubscribe();
        HideParts();
    }

    /// <summary>The neutral state: a black veil at 0.6 alpha without picture, nothing else shown.</summary>
    public void Reset()
    {
        KillRunning();
        Unsubscribe();
        if (maskImage != null)
        {
            maskImage.Sprite = null;
            maskImage.Color = new Color(0, 0, 0, 0.6f);
        }
        HideParts();
        toast?.Owner.SetActive(false);
    }

    public void HandleProgress(float progress) => ProgressSliding(progress);

    /// <summary>Slides the bar up towards <paramref name="progress"/> at most 0.6 of its length per second; it never goes back.</summary>
    public void ProgressSliding(float progress)
    {
        slidingCts?.Cancel();
        var cts = new CancellationTokenSource();
        slidingCts = cts;
        Slide(progress, cts.Token).Forget("mask progress");
    }

    async Task Slide(float progress, CancellationToken ct)
    {
        var slider = slider_Progress;
        if (slider == null) return;
        while (slider.IsAlive() && slider.Value < progress && !ct.IsCancellationRequested)
        {
            slider.Value = Math.Clamp(slider.Value + Time.Delta * 0.6f, 0, progress);
            await Wait.NextFrame(ct);
        }
    }

    void ShowToast(View_GlobalMaskToast t)
    {
        var panel = toast;
        if (panel == null) return;
        panel.Owner.SetActive(true);
        var label = toastText;
        if (label != null) label.Text = t.str ?? "";
        float pause = Math.Clamp(t.time - 0.4f - 0.25f, 0f, 100f);
        var seq = Tweens.Sequence()
            .Append(panel.FadeTo(0, 0))
            .Append(panel.FadeTo(1, 0.25f))
            .AppendInterval(pause)
            .Append(panel.FadeTo(0, 0.4f))
            .AppendCallback(Close);
        running.Add(seq);
    }

    void SetVeil(Color c)
    {
        if (maskImage == null) return;
        maskImage.Sprite = null;
        maskImage.Color = c;
    }

    void Fade(float alpha, float duration)
    {
        if (maskImage != null) running.Add(maskImage.FadeTo(alpha, duration));
    }

    void KillRunning()
    {
        foreach (var t in running) t.Kill();
        running.Clear();
    }

    void HideParts()
    {
        slider_Progress?.Owner.SetActive(false);
        loadingAnim?.SetActive(false);
    }

    void Subscribe(IProgressEvent? holder)
    {
        if (holder == null) return;
        progressHandler ??= HandleProgress;
        holder.progressEvent = holder.progressEvent + progressHandler;
        subscribed = holder;
    }

    void Unsubscribe()
    {
        if (subscribed == null) return;
        subscribed.progressEvent = subscribed.progressEvent - progressHandler;
        subscribed = null;
    }
}
