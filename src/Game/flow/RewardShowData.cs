/// <summary>What a reward cell shows: the localized name and the icon's sprite key.</summary>
public class RewardShowData
{
    public string? awardName;
    public string? awardIcon;
}
