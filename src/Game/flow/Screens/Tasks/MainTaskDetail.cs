using System.Globalization;
using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;
using MiniAnimation;

/// <summary>
/// The task card: the task's name, progress, description and reward cells, and one bottom button that claims
/// the reward or goes where the task is done. It pops in each time it shows; a newer showing or a hide drops
/// an older showing still waiting for its icons, which then never shows the card.
/// </summary>
public class MainTaskDetail : Component
{
    [Setting] GameSession? session;

    /// <summary>The session the task card serves; its screen hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public const string PoolName = "RewardItemInMainTask";
    public const int ClaimText = 43106, GoText = 43178, FightingText = 43199;
    const float PopSeconds = 0.2f;
    const float PopStartScale = 0.7f;

    public MyBtn? bottom;
    public MyBtn? backBtn;
    public Transform? awartContainer;
    public RewardItem? rewardItemTemplate;
    public Label? taskName;
    public Label? taskPercent;
    public Label? taskDesc;
    [RuntimeOnly] public ObjectPool<RewardItem>? rewardItemPool;
    [RuntimeOnly] public List<PoolObject<RewardItem>> rewardItems = new();
    [RuntimeOnly] public AlphaGroup? canvasGroup;

    RewardCellRow? cells;
    MiniAnimHandle pop, fade;
    // Bumped by every showing and hide; a showing whose number is old leaves the card as it is.
    int showing;

    TaskManager Tasks => Session.Tasks;

    string Text(int id) => Session.Texts.GetStrByIdNew(id);

    public void Init()
    {
        canvasGroup = GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
        if (bottom != null) bottom.onClick += HandleBottomBtnClick;
        if (backBtn != null) backBtn.onClick += Hide;
        if (rewardItemTemplate != null)
        {
            rewardItemTemplate.Owner.SetActive(false);
            rewardItemPool = RewardCells.CreatePool(rewardItemTemplate, PoolName);
            cells = new RewardCellRow(rewardItemPool, rewardItems, this);
        }
    }

    public async Task Show(TableTask task)
    {
        int mine = ++showing;
        RecycleObj();
        StopPop();
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 0;
            fade = canvasGroup.MiniFade(1f, PopSeconds);
        }
        Transform.LocalScale = new System.Numerics.Vector3(PopStartScale);
        pop = Transform.MiniScale(1f, PopSeconds, MiniCurve.OutBack);

        Tasks.CountOwnedItems();
        var record = Tasks.GetTaskSaveConfig(task);
        if (taskName != null) taskName.Text = Text(task.taskBrief);
        if (taskPercent != null) taskPercent.Text = Count(record?.completedCount ?? 0, task.paramNum);
        if (bottom?.GetComponentInChildren<LabelBase>(includeInactive: true) is { } label)
            label.Text = Text(Tasks.GetTaskCompleteProgress(task) >= 1f ? ClaimText : InGameInfo.isFighting ? FightingText : GoText);
        if (taskDesc != null) taskDesc.Text = Text(task.taskDetails);

        if (cells != null && !await cells.Show(task.award, awartContainer)) return;
        if (mine != showing || !this.IsAlive()) return;
        Owner.SetActive(true);
    }

    public void Hide()
    {
        showing++;
        Tasks.CheckOver();
        StopPop();
        Owner.SetActive(false);
        RecycleObj();
    }

    public void RecycleObj() => cells?.Clear();

    /// <summary>Claims the current task when it is complete, else goes to it unless a fight runs; the card hides either way.</summary>
    public void HandleBottomBtnClick()
    {
        var task = Tasks.GetCurrentMainTask();
        if (task != null && Tasks.GetTaskCompleteProgress(task) >= 1f)
        {
            Tasks.RewardTask(task);
            FlowServices.Platform.ReportEvent("CompleteTask", new Dictionary<string, object?> { ["TaskId"] = task.taskId });
            Session.Views!.OpenView<CongratulateTemplate, View_Congratulate>(null, ViewGroup.Top,
                new View_CongratulateData { rewardList = task.award });
        }
        else if (task != null && !InGameInfo.isFighting) Tasks.GotoTask(task);
        Hide();
    }

    public static string Count(int done, int needed) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);

    // Ends the running pop-in at once, so it cannot write over the next one.
    void StopPop()
    {
        pop.Kill(complete: true);
        fade.Kill(complete: true);
    }
}
