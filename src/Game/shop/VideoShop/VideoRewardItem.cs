using Engine;

/// <summary>One offer of the video shop: its picture, two texts and the watch button.</summary>
public class VideoRewardItem : Component
{
    public MyBtn? watchBtn;
    public Image? rewardImage;
    public Label? desc1;
    public Label? desc2;
    /// <summary>What a press of the watch button runs; set by the screen.</summary>
    [RuntimeOnly] public Action? onWatch;

    protected override void OnStart()
    {
        if (watchBtn != null) watchBtn.onClick += () => onWatch?.Invoke();
    }

    public void SetInfor(Sprite? image, string first, string second)
    {
        if (rewardImage != null)
        {
            rewardImage.Sprite = image;
            // An image without a sprite draws a plain block.
            rewardImage.Enabled = image != null;
        }
        if (desc1 != null) desc1.Text = first ?? "";
        if (desc2 != null) desc2.Text = second ?? "";
    }
}
