using Engine;

/// <summary>The main-task chain: one current task, progress from reports, claims that advance it.</summary>
public partial class TaskManager : ISessionState
{
    /// <summary>The task card was closed.</summary>
    public event Action? OnCheckOverEvent;

    /// <summary>A task's progress changed: the task and its progress 0..1.</summary>
    public event Action<TableTask, float>? OnTaskUpdateEvent;

    /// <summary>The current main task advanced.</summary>
    public event Action? OnNextMainTaskEvent;

    public TaskModel taskModel = new();

    int specialFishFailCount;
    bool startupRecheckPending;

    /// <summary>Failed catches while a catch task names a fish; the fish choice forces that fish above 5.</summary>
    public int SpecialFishFailCount => specialFishFailCount;

    GameSession? session;

    /// <summary>The session whose profile the tasks count; the session that makes the manager hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    Resources R => Session.Tables!;

    public void CheckOver() => OnCheckOverEvent?.Invoke();

    partial void BuildTaskModel()
    {
        taskModel = new TaskModel { Session = Session };
        specialFishFailCount = 0;
        taskModel.Init();
        // The recheck of the collection tasks needs the collection, which loads after this.
        startupRecheckPending = true;
    }

    /// <summary>The start-up recheck, once the collection has loaded.</summary>
    public void RunStartupRecheck()
    {
        if (!startupRecheckPending) return;
        startupRecheckPending = false;
        CheckNowMainTask();
    }

    /// <summary>
    /// A buy task counts the items owned, however they came: its progress rises to the owned count. Raised,
    /// never added, so items counted once are not counted again by a later look.
    /// </summary>
    public void CountOwnedItems()
    {
        if (GetCurrentMainTask() is not { taskType: 2, paramID: >= 0 and <= 9999 } task) return;
        int id = task.paramID;
        int owned = Session.User.GetEquipsList(id / 1000)?.Count(e => e.itemId == id % 1000) ?? 0;
        int counted = GetTaskSaveConfig(task)?.completedCount ?? 0;
        if (owned > counted) UpdateTaskProgress(task, owned - counted);
    }

    partial void ApplyTaskProgress(int taskType, int amount, int targetId)
    {
        if (!GlobalData.CanTriggerMainTask || IsAllMainTaskOver()) return;
        var task = GetCurrentMainTask();
        if (task == null || task.taskType != taskType) return;
        if (task.paramID == -1)
        {
            UpdateTaskProgress(task, amount);
            return;
        }
        if (task.paramID == targetId) UpdateTaskProgress(task, amount);
        if (taskType == 1)
        {
            if (task.paramID == targetId) specialFishFailCount = 0;
            else specialFishFailCount++;
        }
    }

    partial void IsChainOver(ref bool over)
    {
        var current = R.taskByTaskIdDic.GetValueOrDefault(taskModel.currentmainTaskId);
        if (current == null) { over = true; return; }
        if (!IsTaskReward(current)) { over = false; return; }
        var next = R.taskByTaskIdDic.GetValueOrDefault(taskModel.GetNextMainTaskId());
        over = next != null && IsTaskReward(next);
    }

    /// <summary>The current main task's row; the last row of the table when there is no such row.</summary>
    public TableTask? GetCurrentMainTask() =>
        R.taskByTaskIdDic.GetValueOrDefault(taskModel.currentmainTaskId) ?? R.table_TaskList.LastOrDefault();

    public bool GetCurrentMainTaskIsComplete() => GetCurrentMainTask() is { } t && GetTaskCompleteProgress(t) >= 1f;

    public float GetTaskCompleteProgress(TableTask task)
    {
        var record = GetTaskSaveConfig(task);
        if (record == null) return 0f;
        return record.completedCount < task.paramNum ? (float)record.completedCount / task.paramNum : 1f;
    }

    public bool IsTaskReward(TableTask task) => GetTaskSaveConfig(task)?.isReward ?? false;

    public TaskSaveConfig? GetTaskSaveConfig(TableTask task) => taskModel.GetTaskSaveConfig(task);

    /// <summary>Applies one amount: added for catch, buy and coin tasks, set for the others.</summary>
    public void UpdateTaskProgress(TableTask task, int num)
    {
        if (GetTaskCompleteProgress(task) >= 1f) return;
        bool set = task.taskType is not (1 or 2 or 6);
        taskModel.UpdateTaskProgress(task, num, set);
        OnTaskUpdateEvent?.Invoke(task, GetTaskCompleteProgress(task));
    }

    /// <summary>Grants a completed task's reward once; the current task then advances.</summary>
    public void RewardTask(TableTask task)
    {
        if (IsTaskReward(task) || GetTaskCompleteProgress(task) < 1f) return;
        using var write = Prefs.InOneWrite();
        taskModel.SetTaskRewarded(task);
        foreach (var pair in task.award)
            if (pair.Count >= 2) Session.User.ReceiveAwardByRewardId(pair[0], pair[1]);
        if (task.taskId != taskModel.currentmainTaskId) return;
        taskModel.SetMainTaskIdNext();
        OnNextMainTaskEvent?.Invoke();
        CheckNowMainTask();
    }

    /// <summary>Recomputes the current task from the profile where its type allows.</summary>
    public void CheckNowMainTask()
    {
        var task = GetCurrentMainTask();
        if (task == null) return;
        var user = Session.User;
        int id = task.paramID;
        switch (task.taskType)
        {
            case 2:
                CountOwnedItems();
                break;
            case 3:
                int equipped = id is >= 0 and < 10000 && id / 1000 <= 3
                    && user.GetNowEquipItem((ShopConfig.Product_Type)(id / 1000)) == id % 1000 ? 1 : 0;
                UpdateTaskProgress(task, equipped);
                break;
            case 4:
                var graded = user.GetEquipsList(id / 1000)?
                    .FirstOrDefault(e => e.itemId == id % 1000 && e.grade >= task.paramNum);
                if (graded != null) UpdateTaskProgress(task, graded.grade);
                break;
            case 5:
                UpdateTaskProgress(task, user.MapId == id ? 1 : 0);
                break;
            case 8:
                UpdateTaskProgress(task, FlowServices.Collection?.CollectedCountOfMap(user.MapId) ?? 0);
                break;
            case 9:
                UpdateTaskProgress(task, (int)(FlowServices.Collection?.BestLength(id) ?? 0f));
                break;
        }
    }
}
