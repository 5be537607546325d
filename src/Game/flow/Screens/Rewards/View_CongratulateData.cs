/// <summary>What the congratulation popup lists: pairs of [reward id, count].</summary>
public class View_CongratulateData
{
    public List<List<int>> rewardList = new();
}
