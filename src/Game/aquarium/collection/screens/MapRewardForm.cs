/*
 * Lists what a map's collection stages pay, in rows and reward cells drawn from two pools. Init
 * builds both pools from the scene templates and has to run before Show, which otherwise returns
 * without showing anything. Show gives the previous rows back, opens the panel and hands each
 * visible row its map, stage, title and the shared cell pool; the rows then fill their cells on
 * their own.
 */
using Common.Pool;
using Engine;

/// <summary>The stage reward list of a map: one row per stage 0, 2, 3, 4 and 5.</summary>
public class MapRewardForm : Component
{
    // Handed over by the collection screen that shows it; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public Transform? targetTrans;
    public MapStateRwardItem? mapStateRwardItemTemplate;
    public RewardItem? rewardItemTemplate;
    public MyBtn? back;

    [RuntimeOnly] public ObjectPool<MapStateRwardItem>? mapStateRwardItemPool;
    [RuntimeOnly] public ObjectPool<RewardItem>? rewardItemPool;
    [RuntimeOnly] public readonly List<PoolObject<MapStateRwardItem>> mapStateRwardItems = new();
    [RuntimeOnly] public readonly Dictionary<int, string> mapNameDic = new();

    bool initialised;

    public void Init()
    {
        // A second call would hook Hide to the back button again and replace pools whose objects
        // may still be out.
        if (initialised) return;
        initialised = true;
        var lang = Session.Texts;
        foreach (var (stage, text) in new[] { (0, 43168), (2, 43169), (3, 43170), (4, 43171), (5, 43172) })
            mapNameDic[stage] = lang.GetStrByIdNew(text);
        if (back != null) back.onClick += Hide;
        mapStateRwardItemTemplate?.Owner.SetActive(false);
        rewardItemTemplate?.Owner.SetActive(false);
        if (mapStateRwardItemTemplate != null) mapStateRwardItemPool = CollectionPools.Create(mapStateRwardItemTemplate, "mapStateRwardItemPool");
        if (rewardItemTemplate != null) rewardItemPool = RewardCells.CreatePool(rewardItemTemplate, "rewardItemPool");
    }

    public void Show(int mapId)
    {
        if (mapStateRwardItemPool == null || rewardItemPool == null) return;
        // Rows hand their cells back first, while mapStateRwardItems still leads to them.
        foreach (var row in mapStateRwardItems) row.Target.Release();
        mapStateRwardItemPool.RecycleObjs(mapStateRwardItems);
        mapStateRwardItems.Clear();
        Owner.SetActive(true);
        var group = GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
        if (targetTrans != null) AnimationTemplete.NormalFormProp(targetTrans, group, 1).Forget("stage rewards");
        var parent = mapStateRwardItemTemplate?.Owner.Parent?.Transform;
        for (int stage = 0; stage <= 5; stage++)
        {
            var row = CollectionPools.Spawn(mapStateRwardItemPool, parent);
            row.Target.Session = Session;
            mapStateRwardItems.Add(row);
            // Stage 1 has no title and is not shown, but it still takes a hidden row, so a row's
            // index in mapStateRwardItems equals its stage.
            if (stage == 1) { row.Target.Owner.SetActive(false); continue; }
            row.Target.SetInfor(mapId, stage, rewardItemPool, mapNameDic.GetValueOrDefault(stage, "")).Forget("stage row");
        }
    }

    public void Hide() => Owner.SetActive(false);
}
