using Engine;

/// <summary>One reward cell: icon, name and an already formatted count.</summary>
public class RewardItem : Component
{
    public Image? rewardIcon;
    public RichLabel? rewardName;
    public RichLabel? rewardNum;

    public void SetInfor(Sprite? icon, string name, string num)
    {
        if (rewardIcon != null) rewardIcon.Sprite = icon;
        if (rewardName != null) rewardName.Text = name ?? "";
        if (rewardNum != null) rewardNum.Text = num ?? "";
    }
}
