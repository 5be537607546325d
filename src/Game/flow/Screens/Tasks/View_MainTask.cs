using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The host of the task card, open in the top layer over every screen from the first lobby on: it shows the
/// card when asked and whenever a task completes, and closes itself for good once the chain is over.
/// </summary>
public class View_MainTask : View
{
    public MainTaskDetail? mainTaskDetail;

    bool subscribed;

    protected override void OnCreate()
    {
        if (mainTaskDetail == null) return;
        mainTaskDetail.Session = Session;
        mainTaskDetail.Init();
    }

    public override void OnInit()
    {
        base.OnInit();
#if DEBUG
        DebugAction.AddAction("清除所有Task记录", () => TaskModel.ResetTask(Session));
        DebugAction.AddAction("当前主线任务", () => _ = Prefs.GetInt("CurrentMainTaskId", -1));
#endif
        mainTaskDetail?.Hide();
        var tasks = Session.Tasks;
        tasks.OnCheckMainTaskEvent += HandleCheckMainTask;
        tasks.OnTaskUpdateEvent += HandleTaskUpdate;
        tasks.OnNextMainTaskEvent += HandleNextMainTask;
        subscribed = true;
    }

    public override Task OnPreOpen() => base.OnPreOpen();

    protected override void OnDestroyed()
    {
        if (!subscribed) return;
        var tasks = Session.Tasks;
        tasks.OnCheckMainTaskEvent -= HandleCheckMainTask;
        tasks.OnTaskUpdateEvent -= HandleTaskUpdate;
        tasks.OnNextMainTaskEvent -= HandleNextMainTask;
    }

    public void HandleCheckMainTask()
    {
        if (mainTaskDetail != null && Session.Tasks.GetCurrentMainTask() is { } task)
            mainTaskDetail.Show(task).Forget("task card");
    }

    public void HandleTaskUpdate(TableTask task, float progress)
    {
        if (progress >= 1f) ShowNextFrame(task).Forget("task card");
    }

    // The report that completed the task is still running; the card follows once it is done.
    async Task ShowNextFrame(TableTask task)
    {
        await Wait.NextFrame();
        if (this.IsAlive() && mainTaskDetail.IsAlive()) await mainTaskDetail!.Show(task);
    }

    public void HandleNextMainTask()
    {
        if (Session.Tasks.IsAllMainTaskOver()) Close();
    }
}
