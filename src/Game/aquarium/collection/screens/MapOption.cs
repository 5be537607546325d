using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>One map's tile on the collection grid: cover, name, progress or lock, and the stage-reward dot.</summary>
public class MapOption : Component
{
    public const ushort LockedToast = 43192;
    public static readonly Color LockedCover = new(0.5f, 0.5f, 0.5f, 1);

    public Label? name;
    public RichLabel? progress;
    public MyBtn? btn;
    public SceneObject? redfPoint;
    public Image? cover;
    public SceneObject? lockObj;

    [RuntimeOnly] public Action<int, bool>? onClick;
    [RuntimeOnly] public int mapId;
    [RuntimeOnly] public bool canAward;

    bool wired;
    bool subscribed;

    protected override void OnCreate()
    {
        if (wired || btn == null) return;
        wired = true;
        btn.onClick += HandleClick;
    }

    public void SetInfor(string mapName, int id, Sprite? coverSprite)
    {
        var collection = CollectionManager.Instance;
        if (subscribed) collection.GetRewardEvent -= CheckCanReward;
        collection.GetRewardEvent += CheckCanReward;
        subscribed = true;
        if (name != null) name.Text = mapName;
        mapId = id;
        if (cover != null) { cover.Sprite = coverSprite; cover.Enabled = coverSprite != null; }
        bool locked = IsLocked;
        if (cover != null) cover.Color = locked ? LockedCover : Color.White;
        lockObj?.SetActive(locked);
        if (btn != null) btn.anim = !locked;
        if (progress != null)
        {
            int c = collection.GetCollectedCountByMapId(id);
            int n = Resources.Instance!.OnLoadFishTemplateFromMapId((ushort)id).Count;
            progress.Text = locked ? "" : c < n
                ? "<color=yellow>" + c.ToString(CultureInfo.InvariantCulture) + "</color>/" + n.ToString(CultureInfo.InvariantCulture)
                : "<color=yellow>" + LocalizationManager.Instance.GetStrByIdNew(43700) + "</color>";
        }
        CheckCanReward();
    }

    bool IsLocked => Resources.Instance?.GetMapTableFromId((ushort)mapId) is { } row && UserData.Instance.Level < row.level;

    public void CheckCanReward()
    {
        if (!this.IsAlive()) return;
        canAward = CollectionManager.Instance.MapHasCanReward(mapId);
        redfPoint?.SetActive(canAward);
    }

    void HandleClick()
    {
        if (IsLocked)
        {
            FlowNotice.Toast(LockedToast);
            return;
        }
        onClick?.Invoke(mapId, canAward);
    }

    protected override void OnDestroyed()
    {
        if (subscribed) CollectionManager.Instance.GetRewardEvent -= CheckCanReward;
        subscribed = false;
    }
}
