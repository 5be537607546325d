/// <summary>The main-task service's events as the lobby uses them; the chain itself fills the partial steps.</summary>
public partial class TaskManager
{
    /// <summary>A request to show the current main task's card.</summary>
    public event Action? OnCheckMainTaskEvent;

    /// <summary>A request to go where a task is done.</summary>
    public event Action<TableTask>? OnGoToTaskEvent;

    public bool HasCheckMainTaskHandler => OnCheckMainTaskEvent != null;

    public void CheckMainTask() => OnCheckMainTaskEvent?.Invoke();

    /// <summary>Raises the go-to-task request (nothing when no one listens).</summary>
    public void GotoTask(TableTask task) => OnGoToTaskEvent?.Invoke(task);

    /// <summary>Whether the chain is over; without a chain there is nothing left to do.</summary>
    public bool IsAllMainTaskOver()
    {
        bool over = true;
        IsChainOver(ref over);
        return over;
    }

    partial void IsChainOver(ref bool over);
}
