using Engine;

/// <summary>One row of the video shop: the reward's picture, its two texts and the watch button.</summary>
public class VideoRewardItem : Component
{
    public MyBtn? watchBtn;
    public Image? rewardImage;
    public Label? desc1, desc2;
    [RuntimeOnly] public Action? onWatch;

    protected override void OnStart()
    {
        if (watchBtn != null) watchBtn.onClick += () => onWatch?.Invoke();
    }

    public void SetInfor(Sprite? picture, string first, string second)
    {
        if (rewardImage != null) rewardImage.Sprite = picture;
        if (desc1 != null) desc1.Text = first ?? "";
        if (desc2 != null) desc2.Text = second ?? "";
    }
}
