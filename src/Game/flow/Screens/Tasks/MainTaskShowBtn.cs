using System.Numerics;
using Engine;
using MiniAnimation;

/// <summary>
/// The slide-out tab of the current main task, on the left edge of the lobby and the fishing HUD: name and
/// progress, a red dot once the reward can be claimed, and a button that asks for the task card. Folded, only
/// its last tenth and the fold button stay on screen.
/// </summary>
public class MainTaskShowBtn : Component
{
    [Setting] GameSession? session;

    /// <summary>The session the task tab serves; its screen hands it over.</summary>
    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    const float SlideSeconds = 0.2f;
    const float FoldedShare = 0.9f;

    [RuntimeOnly] public Vector2 originPosi;
    public MyBtn? openDetail;
    public Label? taskName;
    public RichLabel? taskPercent;
    public FoldBtn? foldBtn;
    public event Action? openDetailEvent;
    [RuntimeOnly] public bool isShow;

    AlphaGroup? detailAlpha;
    MiniAnimHandle slide;
    // Bumped by every slide; a fold slide that was overtaken leaves the detail button as it is.
    int slides;
    bool subscribed;

    public UIRect rectTransform => UI.RectOf(Owner);

    TaskManager Tasks => Session.Tasks;

    protected override void OnCreate()
    {
        var tasks = Tasks;
        tasks.CountOwnedItems();
        var task = tasks.GetCurrentMainTask();
        foldBtn?.SetRedPoint(task != null && tasks.GetTaskCompleteProgress(task) >= 1f && !tasks.IsTaskReward(task));
        originPosi = rectTransform.AnchoredPosition;
        if (openDetail != null)
        {
            detailAlpha = openDetail.GetComponent<AlphaGroup>() ?? openDetail.AddComponent<AlphaGroup>();
            openDetail.onClick += HandleOpenDetail;
        }
        if (foldBtn != null)
        {
            foldBtn.SetState(true, false);
            PointArrow(true);
            foldBtn.switchEvent += HandleSwitch;
            foldBtn.onDrag += HandleDrag;
        }
        if (task != null)
        {
            if (taskName != null) taskName.Text = Session.Texts.GetStrByIdNew(task.taskBrief);
            var record = tasks.GetTaskSaveConfig(task);
            if (taskPercent != null)
                taskPercent.Text = "(<color=yellow></color>" + MainTaskDetail.Count(record?.completedCount ?? 0, task.paramNum) + ")";
        }
        tasks.OnTaskUpdateEvent += TaskUpdate;
        tasks.OnNextMainTaskEvent += NextMainTask;
        subscribed = true;
    }

    protected override void OnDestroyed()
    {
        if (!subscribed) return;
        Tasks.OnTaskUpdateEvent -= TaskUpdate;
        Tasks.OnNextMainTaskEvent -= NextMainTask;
    }

    protected override void OnEnable()
    {
        if (Tasks.IsAllMainTaskOver()) Owner.SetActive(false);
        else Tasks.CountOwnedItems();
    }

    public void HandleSwitch(bool on)
    {
        if (on) Show(true);
        else Fold(true);
    }

    public void Show(bool anim)
    {
        StopSlide();
        var folded = FoldedPosition();
        if (anim)
        {
            rectTransform.AnchoredPosition = folded;
            slide = rectTransform.MiniAncMove(originPosi, SlideSeconds, MiniCurve.OutSine);
        }
        else rectTransform.AnchoredPosition = originPosi;
        if (detailAlpha != null) detailAlpha.Alpha = 1;
        PointArrow(false);
        isShow = true;
    }

    public void Fold(bool anim)
    {
        StopSlide();
        var target = FoldedPosition();
        if (anim)
        {
            int mine = slides;
            slide = rectTransform.MiniAncMove(target, SlideSeconds, MiniCurve.OutBack).RegisterCompleted(() =>
            {
                if (mine == slides && detailAlpha.IsAlive()) detailAlpha!.Alpha = 0;
            });
        }
        else
        {
            rectTransform.AnchoredPosition = target;
            if (detailAlpha != null) detailAlpha.Alpha = 0;
        }
        foldBtn?.SetState(false, false);
        PointArrow(true);
        isShow = false;
    }

    public void HandleOpenDetail()
    {
        openDetailEvent?.Invoke();
        Fold(false);
    }

    public void TaskUpdate(TableTask task, float progress)
    {
        int done = Tasks.GetTaskSaveConfig(task)?.completedCount ?? 0;
        if (taskPercent != null) taskPercent.Text = MainTaskDetail.Count(done, task.paramNum);
        foldBtn?.SetRedPoint(done >= task.paramNum);
    }

    public void NextMainTask()
    {
        Tasks.CountOwnedItems();
        var task = Tasks.GetCurrentMainTask();
        if (task != null)
        {
            if (taskName != null) taskName.Text = Session.Texts.GetStrByIdNew(task.taskBrief);
            if (taskPercent != null) taskPercent.Text = MainTaskDetail.Count(Tasks.GetTaskSaveConfig(task)?.completedCount ?? 0, task.paramNum);
        }
        foldBtn?.SetRedPoint(false);
        if (Tasks.IsAllMainTaskOver()) Owner.SetActive(false);
    }

    /// <summary>Moves the rest height to the pointer, in the parent's space; x stays.</summary>
    public void HandleDrag(PointerEventData e)
    {
        if (Owner.Parent is not { } parent) return;
        if (!UIConvert.ScreenToLocalPoint(UI.RectOf(parent), e.Position, e.Camera, out var local)) return;
        originPosi = originPosi with { Y = local.Y };
        rectTransform.AnchoredPosition = rectTransform.AnchoredPosition with { Y = local.Y };
    }

    Vector2 FoldedPosition() => new(originPosi.X - FoldedShare * rectTransform.Size.X, originPosi.Y);

    // A slide in flight ends where it was going, so it never writes over the next placement.
    void StopSlide()
    {
        slides++;
        slide.Kill(complete: true);
    }

    // The fold button's own looks do not change with its state; its arrow shows which way the tab will go.
    void PointArrow(bool outward)
    {
        if (foldBtn?.icon is { } arrow) arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, outward ? 0f : MathF.PI);
    }
}
