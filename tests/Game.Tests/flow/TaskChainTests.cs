/*
 * Drives TaskManager with small JSON tables and checks both its answers and the records it leaves
 * in Prefs. A test starts a DataHost, usually through Started, then reports progress by
 * TryTriggerTask or by changing the user's coins and items, and claims with RewardTask. The
 * player's state must be set before the tables load, because loading builds the chain and the
 * recheck then looks at the current task. Restart repeats only the build and the recheck, so edits
 * made to Prefs in between play the part of an earlier session's save.
 */
using Engine;
using GameTests.Data;

namespace GameTests.Flow;

// The main-task chain: progress per task type, advancing in table order, rewards granted once, saved records.
public sealed class TaskChainTests
{
    /// <summary>
    /// A task's id is map * 100 + mapTaskID, so these rows become 101, 102, 201 and 202. An award
    /// is a pair of reward id and amount: [10001,5] pays 5 diamonds.
    /// </summary>
    const string Chain = """
        [{"tableId":1,"map":1,"mapTaskID":1,"taskType":6,"paramNum":1000,"paramID":-1,"award":[[10001,5]]},
         {"tableId":2,"map":1,"mapTaskID":2,"taskType":1,"paramNum":1,"paramID":12,"award":[[10000,7]]},
         {"tableId":3,"map":2,"mapTaskID":1,"taskType":5,"paramNum":1,"paramID":1,"award":[]},
         {"tableId":4,"map":2,"mapTaskID":2,"taskType":2,"paramNum":2,"paramID":5,"award":[]}]
        """;

    /// <summary>
    /// Skip and FishScuCount are set to 1 because reports are dropped while the guide runs or
    /// before the first catch; without them the progress checks would stay at zero.
    /// </summary>
    static DataHost Started(string table = Chain)
    {
        var h = new DataHost();
        h.Table("task", table);
        h.User.LoadConfig();
        h.User.Skip = 1;
        h.User.FishScuCount = 1;
        h.LoadTables(); // builds the chain
        TaskManager.Instance.RunStartupRecheck();
        return h;
    }

    /// <summary>The chain's part of a later start-up: build from the saved records, then the recheck.</summary>
    static void Restart()
    {
        // Init reads the saved records again, so a test that edits Prefs has to do it before this
        // call. The recheck follows because it needs the current task that Init has picked.
        TaskManager.Instance.Init();
        TaskManager.Instance.RunStartupRecheck();
    }

    static TaskManager T => TaskManager.Instance;

    [Fact]
    public void The_chain_runs_in_table_order_and_each_reward_is_granted_once()
    {
        using var h = Started();
        Assert.Equal(101, Prefs.GetInt("CurrentMainTaskId", -1));
        Assert.Equal("""{"id":101,"completedCount":0,"isComplete":false,"isReward":false}""", Prefs.GetString("TaskSaveConfig101"));
        // The last task already has a record here, so records are written when the chain is built
        // and not when a task becomes current.
        Assert.True(Prefs.HasKey("TaskSaveConfig202"));

        var updates = new List<(int, float)>();
        T.OnTaskUpdateEvent += (t, p) => updates.Add((t.taskId, p));
        int advanced = 0;
        T.OnNextMainTaskEvent += () => advanced++;

        // Earn coins: added up, not capped; claiming early does nothing.
        h.User.CoinCount += 400;
        T.RewardTask(T.GetCurrentMainTask()!);
        Assert.Equal(0.4f, T.GetTaskCompleteProgress(T.GetCurrentMainTask()!), 3);
        h.User.CoinCount += 5000;
        Assert.Equal(5400, T.GetTaskSaveConfig(T.GetCurrentMainTask()!)!.completedCount);
        Assert.True(T.GetCurrentMainTaskIsComplete());
        // 400 of 1000 gives 0.4, and 5400 of 1000 is reported as 1 although the saved count keeps
        // the full 5400. The early claim added no entry.
        Assert.Equal(new[] { (101, 0.4f), (101, 1f) }, updates);
        h.User.CoinCount += 10; // complete: no further update
        Assert.Equal(2, updates.Count);

        long diamonds = h.User.DiamondCount;
        // The task is held in a variable because the first claim moves the chain on to 102. Asking
        // for the current task again would claim 102 instead of testing a second claim of 101.
        var first = T.GetCurrentMainTask()!;
        T.RewardTask(first);
        T.RewardTask(first);
        Assert.Equal(diamonds + 5, h.User.DiamondCount);
        Assert.Equal(1, advanced);
        Assert.Equal(102, T.GetCurrentMainTask()!.taskId);
        Assert.Equal(102, Prefs.GetInt("CurrentMainTaskId"));

        // Catch fish 12: other fish count as failures, the right one completes and resets the count.
        for (int i = 0; i < 6; i++) T.TryTriggerTask(1, 1, 7);
        Assert.Equal(6, T.SpecialFishFailCount);
        Assert.Equal(0f, T.GetTaskCompleteProgress(T.GetCurrentMainTask()!));
        T.TryTriggerTask(1, 1, 12);
        Assert.Equal(0, T.SpecialFishFailCount);
        Assert.True(T.GetCurrentMainTaskIsComplete());

        // 102 is the last of map 1: the chain goes on at 201, which the player's map already satisfies.
        T.RewardTask(T.GetCurrentMainTask()!);
        Assert.Equal(201, T.GetCurrentMainTask()!.taskId);
        Assert.True(T.GetCurrentMainTaskIsComplete());
        Assert.False(T.IsAllMainTaskOver());

        // The buy task counts the rods owned when it becomes current.
        h.User.ReceiveAwardByRewardId(5, 1);
        // The rod arrives while 201 is still current, so the step to 202 has to count it: 1 of 2.
        // The purchase report that follows makes it 2 of 2.
        T.RewardTask(T.GetCurrentMainTask()!);
        Assert.Equal(202, T.GetCurrentMainTask()!.taskId);
        Assert.Equal(1, T.GetTaskSaveConfig(T.GetCurrentMainTask()!)!.completedCount);
        T.TryTriggerTask(2, 1, 5);
        Assert.True(T.GetCurrentMainTaskIsComplete());

        // The last task: the id stays and the chain is over.
        T.RewardTask(T.GetCurrentMainTask()!);
        Assert.Equal(202, Prefs.GetInt("CurrentMainTaskId"));
        Assert.True(T.IsAllMainTaskOver());
        Assert.Equal("""{"id":202,"completedCount":2,"isComplete":true,"isReward":true}""", Prefs.GetString("TaskSaveConfig202"));
    }

    [Fact]
    public void Reports_are_dropped_in_the_guide_before_the_first_catch_and_for_another_target()
    {
        using var h = Started("""
            [{"tableId":1,"map":1,"mapTaskID":1,"taskType":5,"paramNum":1,"paramID":3,"award":[]}]
            """);
        var task = T.GetCurrentMainTask()!;
        Assert.Equal(0f, T.GetTaskCompleteProgress(task)); // the recheck: player is on map 1

        // Each of the four reports breaks one condition only: no catch yet, guide running, wrong
        // target, wrong type. As paramNum is 1, a single one let through would raise the progress
        // to 1.
        h.User.FishScuCount = 0;
        T.TryTriggerTask(5, 1, 3);
        h.User.FishScuCount = 1;
        h.User.Skip = 0; // level 1, guide running
        T.TryTriggerTask(5, 1, 3);
        h.User.Skip = 1;
        T.TryTriggerTask(5, 1, 2);
        T.TryTriggerTask(6, 1, 3);
        Assert.Equal(0f, T.GetTaskCompleteProgress(task));

        T.TryTriggerTask(5, 1, 3);
        Assert.Equal(1f, T.GetTaskCompleteProgress(task));
    }

    [Fact]
    public void Set_mode_tasks_can_go_down_until_complete()
    {
        using var h = Started("""
            [{"tableId":1,"map":1,"mapTaskID":1,"taskType":9,"paramNum":50,"paramID":12,"award":[]}]
            """);
        var task = T.GetCurrentMainTask()!;
        // For type 9 a report replaces the count instead of adding to it: 30 then 20 leaves 20.
        // Once 55 passes the target of 50 the task is complete, and the later 10 is ignored.
        T.TryTriggerTask(9, 30, 12);
        T.TryTriggerTask(9, 20, 12);
        Assert.Equal(20, T.GetTaskSaveConfig(task)!.completedCount);
        T.TryTriggerTask(9, 55, 12);
        T.TryTriggerTask(9, 10, 12);
        Assert.Equal(55, T.GetTaskSaveConfig(task)!.completedCount);
    }

    [Fact]
    public void Owned_items_count_once_for_a_buy_task_and_not_again_at_later_start_ups()
    {
        using var h = Started("""
            [{"tableId":1,"map":1,"mapTaskID":1,"taskType":2,"paramNum":3,"paramID":5,"award":[]}]
            """);
        // Fresh profile owns no rod 5; one given after the task became current counts once, however often it is looked at.
        h.User.ReceiveAwardByRewardId(5, 1);
        Restart();
        Restart();
        T.CountOwnedItems();
        Assert.Equal(1, T.GetTaskSaveConfig(T.GetCurrentMainTask()!)!.completedCount);
        // A purchase reports itself and is owned too: counted once.
        h.User.ReceiveAwardByRewardId(5, 1);
        // Two rods are owned and one purchase is reported. Adding the report on top of a fresh
        // count of owned items would give 3, so the report must also mark that rod as counted.
        T.TryTriggerTask(2, 1, 5);
        T.CountOwnedItems();
        Assert.Equal(2, T.GetTaskSaveConfig(T.GetCurrentMainTask()!)!.completedCount);
    }

    [Fact]
    public void A_record_saved_with_another_tasks_id_is_written_back_under_its_own_key()
    {
        using var h = Started();
        const string Other = """{"id":102,"completedCount":1,"isComplete":true,"isReward":false}""";
        // The record under 101 claims to be 102. Its count of 40 is kept and 300 is added, giving
        // 340 under key 101; saving by the id inside the record would overwrite 102's finished
        // record.
        Prefs.SetString("TaskSaveConfig101", """{"id":102,"completedCount":40,"isComplete":false,"isReward":false}""");
        Prefs.SetString("TaskSaveConfig102", Other);
        Restart();
        T.TryTriggerTask(6, 300, -1);
        Assert.Equal("""{"id":101,"completedCount":340,"isComplete":false,"isReward":false}""", Prefs.GetString("TaskSaveConfig101"));
        Assert.Equal(Other, Prefs.GetString("TaskSaveConfig102"));
    }

    [Fact]
    public void Picking_the_first_task_counts_owned_items_and_a_broken_record_starts_over()
    {
        using var h = new DataHost();
        h.Table("task", """
            [{"tableId":1,"map":1,"mapTaskID":1,"taskType":2,"paramNum":3,"paramID":5,"award":[]},
             {"tableId":2,"map":1,"mapTaskID":2,"taskType":1,"paramNum":3,"paramID":-1,"award":[]}]
            """);
        h.User.LoadConfig();
        h.User.Skip = 1;
        h.User.FishScuCount = 1;
        h.LoadTables(); // the first load picks task 101 before anything is owned
        h.User.ReceiveAwardByRewardId(5, 1);
        // Without a saved current id, Init has to pick the first task anew, this time with a rod 5
        // already owned. That makes the pick itself count the rod, where the first load had
        // nothing to count.
        Prefs.DeleteKey("CurrentMainTaskId");
        Prefs.SetString("TaskSaveConfig102", "{not json");
        var log = Log.Capture();
        Restart();
        Assert.Equal(1, T.GetTaskSaveConfig(T.GetCurrentMainTask()!)!.completedCount);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("102"));
        // The unreadable record is replaced in Prefs by an empty one, so the warning is not the
        // only outcome and the next start finds valid JSON.
        Assert.Equal("""{"id":102,"completedCount":0,"isComplete":false,"isReward":false}""", Prefs.GetString("TaskSaveConfig102"));
    }
}
