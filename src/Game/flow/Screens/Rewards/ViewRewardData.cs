/// <summary>What the task reward list shows: the task whose award is listed and claimed.</summary>
public class ViewRewardData
{
    public TableTask? task;
}
