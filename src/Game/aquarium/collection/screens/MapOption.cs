/*
 * SetInfor fills the tile and subscribes it to the collection's reward event; CheckCanReward then
 * keeps canAward and the dot current after a grant. A click passes mapId and that canAward to
 * onClick, or shows a toast while the map is locked. The lock is worked out from the user's level
 * on each use, so a click follows a level gained since the last SetInfor, whereas the cover colour
 * and lock picture wait for the next one.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>One map's tile on the collection grid: cover, name, progress or lock, and the stage-reward dot.</summary>
public class MapOption : Component
{
    // Handed over by the collection screen that shows it; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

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
        var collection = Session.Collection;
        // Drops the earlier subscription on a refill, so one grant runs CheckCanReward once for
        // this tile.
        if (subscribed) collection.GetRewardEvent -= CheckCanReward;
        collection.GetRewardEvent += CheckCanReward;
        subscribed = true;
        if (name != null) name.Text = mapName;
        mapId = id;
        if (cover != null) { cover.Sprite = coverSprite; cover.Enabled = coverSprite != null; }
        // IsLocked reads the mapId field, so this has to follow its assignment above.
        bool locked = IsLocked;
        if (cover != null) cover.Color = locked ? LockedCover : Color.White;
        lockObj?.SetActive(locked);
        if (btn != null) btn.anim = !locked;
        if (progress != null)
        {
            int c = collection.GetCollectedCountByMapId(id);
            int n = Session.Tables!.OnLoadFishTemplateFromMapId((ushort)id).Count;
            // With 3 of 12 caught it reads "3/12" with the 3 in yellow; at 12 of 12, or for a map
            // with no fish, text 43700 stands instead.
            progress.Text = locked ? "" : c < n
                ? "<color=yellow>" + c.ToString(CultureInfo.InvariantCulture) + "</color>/" + n.ToString(CultureInfo.InvariantCulture)
                : "<color=yellow>" + Session.Texts.GetStrByIdNew(43700) + "</color>";
        }
        CheckCanReward();
    }

    /// <summary>
    /// A map needing level 10 is locked at 9 and open at 10; one without a table row counts as
    /// open.
    /// </summary>
    bool IsLocked => Session.Tables?.GetMapTableFromId((ushort)mapId) is { } row && Session.User.Level < row.level;

    public void CheckCanReward()
    {
        if (!this.IsAlive()) return;
        canAward = Session.Collection.MapHasCanReward(mapId);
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
        if (subscribed) Session.Collection.GetRewardEvent -= CheckCanReward;
        subscribed = false;
    }
}
