/// <summary>Calls its action and ends at once.</summary>
public class ActionNode : SequenceNode
{
    readonly Action? action;

    public ActionNode(Action? action) { this.action = action; }

    protected override Task OnExcute()
    {
        action?.Invoke();
        return System.Threading.Tasks.Task.CompletedTask;
    }
}
