using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The rewarded-video shop: one row per row of the video-reward table; a watched video grants the row's
/// reward, as often as the player likes. Rows are made once; the header bar is set at every opening, so its
/// "+" buttons open the currency shop of whoever opened it this time.
/// </summary>
public class View_VidoeShop : View
{
    public const string Key = ShopOpeners.VideoShopKey;
    public const string NoVideoWord = "广告未准备好，请稍后再试";

    public UserInfor? userInfor;
    public VideoRewardItem? videoRewardTemplete;
    /// <summary>The picture of the row with key N is entry N - 1.</summary>
    public List<string> rewardIcons = new();
    public Transform? targetTrans;
    [RuntimeOnly] public ViewDataVideoShop? data;

    bool rowsMade;

    static string Text(int id) => LocalizationManager.Instance.GetStrByIdNew(id);

    public override void OnInit()
    {
#if DEBUG
        DebugAction.AddAction("novideo", NoVideo);
#endif
        videoRewardTemplete?.Owner.SetActive(false);
    }

    public override Task OnPreOpen()
    {
        data = viewData as ViewDataVideoShop;
        userInfor?.Init(data?.openShop, () => Close(), Text(43016));
        if (!rowsMade) MakeRows();
        return Task.CompletedTask;
    }

    void MakeRows()
    {
        rowsMade = true;
        if (videoRewardTemplete == null || videoRewardTemplete.Owner.Parent is not { } parent) return;
        foreach (var row in Resources.Instance!.table_VideoRewards)
        {
            var copy = SceneObject.Instantiate(videoRewardTemplete.Owner, parent).GetComponent<VideoRewardItem>()!;
            copy.Owner.SetActive(true);
            copy.SetInfor(null, Text(row.desc1), Text(row.desc2));
            int icon = row.tableId - 1;
            if (icon >= 0 && icon < rewardIcons.Count && FlowContent.Has(rewardIcons[icon]))
                AA.LoadAssetAsync<Sprite>(rewardIcons[icon]).Completed += h =>
                {
                    if (copy.IsAlive() && copy.rewardImage != null && h.Result != null) copy.rewardImage.Sprite = h.Result;
                };
            else Log.Warning("video shop row " + row.tableId + " has no picture; shown without one");
            var reward = row;
            copy.onWatch = () => Watch(reward);
        }
    }

    static void Watch(Table_VideoReward row) =>
        FlowServices.Platform.ShowRewardedVideo(watched =>
        {
            if (!watched) return;
            UserData.Instance.ReceiveAwardByRewardId(row.itemId, row.param);
            ShopPopups.Notice(43102, Text(row.desc1));
        }, NoVideo);

    static void NoVideo() => ShopPopups.Notice(43102, NoVideoWord);

    public override void OnOpen()
    {
        if (targetTrans != null)
        {
            canvasGroup ??= GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
            AnimationTemplete.HorizontalExpansion(targetTrans, canvasGroup, 1).Forget("video shop open");
        }
        TaskManager.Instance.OnGoToTaskEvent += OnGoToTask;
    }

    public override void OnClose() => TaskManager.Instance.OnGoToTaskEvent -= OnGoToTask;

    void OnGoToTask(TableTask task) => Close();
}
