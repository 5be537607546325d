/// <summary>Calls its function and waits for the task it returns.</summary>
public class TaskFuncNode : SequenceNode
{
    readonly TaskFunc func;

    public TaskFuncNode(TaskFunc func) { this.func = func; }

    protected override Task OnExcute() => func();
}
