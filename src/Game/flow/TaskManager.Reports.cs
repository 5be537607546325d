using Common.Singleton;

/// <summary>
/// The main-task service as the profile and the rules reach it: start-up builds the chain once the tables
/// have loaded, and every change that can advance a task is reported here. The chain itself (its model,
/// saved records and the progress rules) is the flow's part of this class: it fills in the two partial
/// steps below.
/// </summary>
public partial class TaskManager : Singleton<TaskManager>
{
    /// <summary>Builds the task model from the task table and the saved progress. Runs after the tables have loaded.</summary>
    public void Init() => BuildTaskModel();

    /// <summary>A progress report: task type, amount and target id (-1 for any target).</summary>
    public void TryTriggerTask(int taskType, int amount, int targetId)
    {
        Reported?.Invoke(taskType, amount, targetId);
        ApplyTaskProgress(taskType, amount, targetId);
    }

    /// <summary>Every report as it arrives, before the chain weighs it.</summary>
    internal event Action<int, int, int>? Reported;

    partial void BuildTaskModel();

    partial void ApplyTaskProgress(int taskType, int amount, int targetId);
}
