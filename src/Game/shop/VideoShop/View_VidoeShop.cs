using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The rewarded-video shop: one row per offer of the video-reward table; a watched video grants the row's
/// reward, as often as the player likes. The rows are made once; the header is set up at every opening with
/// that opening's currency-shop opener, so the "+" buttons lead to the shop of whoever opened it.
/// </summary>
public class View_VidoeShop : View
{
    public const string NoVideoText = "广告未准备好，请稍后再试";
    public const int SubTitle = 43016;

    public UserInfor? userInfor;
    public VideoRewardItem? videoRewardTemplete;
    /// <summary>Sprite keys of the offers' pictures: the row with key N shows entry N - 1.</summary>
    public List<string> rewardIcons = new();
    public Transform? targetTrans;
    [RuntimeOnly] public ViewDataVideoShop? data;
    [RuntimeOnly] public List<VideoRewardItem> rows = new();

    /// <summary>Opens the shop with the caller's currency-shop opener; completes with the screen once it shows.</summary>
    public static async Task<View_VidoeShop?> Open(Action<DirectShopType, ShopConfig.Product_Type_All>? openShop)
    {
        var views = ViewManager.Instance;
        if (views == null) return null;
        return await views.OpenViewAsync<VideoShopTemplate, View_VidoeShop>(viewGroup: ViewGroup.Overlay, viewData: new ViewDataVideoShop { openShop = openShop });
    }

    public override void OnInit()
    {
        base.OnInit();
#if DEBUG
        DebugAction.AddAction("novideo", ShowNoVideo);
#endif
        canvasGroup ??= targetTrans?.Owner.GetComponent<AlphaGroup>();
        if (videoRewardTemplete == null) return;
        videoRewardTemplete.Owner.SetActive(false);
        var parent = videoRewardTemplete.Owner.Parent;
        foreach (var offer in Session.Tables?.table_VideoRewards ?? new List<Table_VideoReward>())
        {
            if (offer == null) continue;
            var row = SceneObject.Instantiate(videoRewardTemplete.Owner, parent).GetComponent<VideoRewardItem>()!;
            row.Owner.Name = "Reward" + offer.tableId.ToString(GameCulture.Culture);
            row.Owner.SetActive(true);
            row.onWatch = () => Watch(offer);
            rows.Add(row);
            Fill(row, offer).Forget("video shop row " + offer.tableId);
        }
    }

    async Task Fill(VideoRewardItem row, Table_VideoReward offer)
    {
        string first = FlowNotice.Text(offer.desc1), second = FlowNotice.Text(offer.desc2);
        row.SetInfor(null, first, second);
        int at = offer.tableId - 1;
        string? key = at >= 0 && at < rewardIcons.Count ? rewardIcons[at] : null;
        var icon = await RewardCells.LoadIcon(key);
        if (icon == null) Log.Warning("video shop offer " + offer.tableId + " has no picture" + (string.IsNullOrEmpty(key) ? "" : " (" + key + ")"));
        if (row.IsAlive()) row.SetInfor(icon, first, second);
    }

    public override Task OnPreOpen()
    {
        data = viewData as ViewDataVideoShop;
        if (data == null) Log.Warning("video shop opened without its record: its \"+\" buttons open nothing");
        userInfor?.Init(data?.openShop, Close, FlowNotice.Text(SubTitle));
        return base.OnPreOpen();
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (targetTrans != null && canvasGroup != null)
            AnimationTemplete.HorizontalExpansion(targetTrans, canvasGroup, 1).Forget("video shop open");
        Session.Tasks.OnGoToTaskEvent -= OnGoToTask;
        Session.Tasks.OnGoToTaskEvent += OnGoToTask;
    }

    public override void OnClose()
    {
        base.OnClose();
        Session.Tasks.OnGoToTaskEvent -= OnGoToTask;
    }

    protected override void OnDestroyed() => Session.Tasks.OnGoToTaskEvent -= OnGoToTask;

    void OnGoToTask(TableTask task) => Close();

    // No limit: every watched video grants its row again.
    void Watch(Table_VideoReward offer) =>
        ADManager.Instance.ShowRewardedVideo(watched =>
        {
            if (!watched) return;
            Session.User.ReceiveAwardByRewardId(offer.itemId, offer.param);
            FlowNotice.Single(FlowNotice.TitleNotice, FlowNotice.Text(offer.desc1));
        }, ShowNoVideo);

    public static void ShowNoVideo() => FlowNotice.Single(FlowNotice.TitleNotice, TableText.Localize(NoVideoText));
}
