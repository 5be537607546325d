using Engine;

/// <summary>The main-task chain's saved state: one record per task row and the current main task id.</summary>
public class TaskModel
{
    const string CurrentKey = "CurrentMainTaskId";
    const string RecordPrefix = "TaskSaveConfig";

    public readonly Dictionary<int, TaskSaveConfig> taskSaveConfigDic = new();
    public int currentmainTaskId = -1;

    GameSession? session;

    /// <summary>The session whose tables and profile the records follow; the task manager hands over its own.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    Resources R => Session.Tables!;
    List<TableTask> Rows => R.table_TaskList;

    public void Init()
    {
        currentmainTaskId = Prefs.TryGetInt(CurrentKey, out int saved) ? saved : -1;
        if (currentmainTaskId == -1)
        {
            int map = Session.User.MapId;
            var first = Rows.FirstOrDefault(r => r.map == map);
            if (first != null) currentmainTaskId = first.taskId;
            Prefs.SetInt(CurrentKey, currentmainTaskId);
        }
        foreach (var row in Rows)
        {
            if (taskSaveConfigDic.ContainsKey(row.taskId)) continue;
            string key = RecordPrefix + row.taskId;
            string text = Prefs.GetString(key, "");
            TaskSaveConfig record;
            if (text.Length == 0) record = Fresh(row.taskId, key);
            else if (!TaskSaveConfig.TryParse(text, out record))
            {
                // A broken record must not stop start-up: that task starts over.
                Log.Warning($"Saved task {row.taskId} could not be read; it starts over.");
                record = Fresh(row.taskId, key);
            }
            else if (record.id != row.taskId)
            {
                // Its progress stays with the key it was read from; the other task's record is not touched.
                Log.Warning($"Saved task {row.taskId} carried id {record.id}; it is kept as task {row.taskId}.");
                record.id = row.taskId;
            }
            taskSaveConfigDic[row.taskId] = record;
        }
        Prefs.Save();
    }

    static TaskSaveConfig Fresh(int id, string key)
    {
        var record = new TaskSaveConfig { id = id };
        Prefs.SetString(key, record.ToJson());
        return record;
    }

    public TaskSaveConfig? GetTaskSaveConfig(TableTask task) => taskSaveConfigDic.GetValueOrDefault(task.taskId);

    /// <summary>Applies an amount: <paramref name="changeType"/> true sets it, false adds it.</summary>
    public void UpdateTaskProgress(TableTask task, int num, bool changeType)
    {
        var record = GetTaskSaveConfig(task);
        if (record == null) return;
        if (!changeType) num += record.completedCount;
        record.completedCount = num;
        if (num >= task.paramNum) record.isComplete = true;
        Store(record);
    }

    public void SetTaskRewarded(TableTask task)
    {
        var record = GetTaskSaveConfig(task);
        if (record == null) return;
        record.isReward = true;
        Store(record);
    }

    public void SetTaskCompleted(TableTask task)
    {
        var record = GetTaskSaveConfig(task);
        if (record == null) return;
        record.isComplete = true;
        Store(record);
    }

    static void Store(TaskSaveConfig record)
    {
        Prefs.SetString(RecordPrefix + record.id, record.ToJson());
        Prefs.Save();
    }

    public void SetMainTaskIdNext()
    {
        currentmainTaskId = GetNextMainTaskId();
        Prefs.SetInt(CurrentKey, currentmainTaskId);
        Prefs.Save();
    }

    /// <summary>The next task of this map, else task 1 of the next map, else the current task itself.</summary>
    public int GetNextMainTaskId()
    {
        int c = currentmainTaskId;
        if (R.taskByTaskIdDic.ContainsKey(c + 1)) return c + 1;
        int nextMapFirst = (c + 1) / 100 * 100 + 101;
        return R.taskByTaskIdDic.ContainsKey(nextMapFirst) ? nextMapFirst : c;
    }

    public int GetCurrentMainTaskId() => currentmainTaskId;

    /// <summary>Forgets every task's progress and the current task; the model in memory keeps its values until the next start.</summary>
    public static void ResetTask(GameSession session)
    {
        foreach (var row in session.Tables!.table_TaskList) Prefs.DeleteKey(RecordPrefix + row.taskId);
        Prefs.DeleteKey(CurrentKey);
        Prefs.Save();
    }
}
