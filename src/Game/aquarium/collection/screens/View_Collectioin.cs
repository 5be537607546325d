using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;

/// <summary>
/// The fish collection: a grid of map tiles; an unlocked tile opens the map's panel of fish cards, from which
/// the fish detail and the stage reward list open.
/// </summary>
public class View_Collectioin : View
{

    public MapForm? mapForm;
    public MapOption? mapOptionTemplate;
    public CollectionFish? collectionFishTemplate;
    public UIRect? mapOptionContainer;
    public MyBtn? closeBtn;
    public Transform? animTarget;
    public SceneObject? starTemplete;
    public MapRewardForm? mapRewardForm;

    [RuntimeOnly] public ObjectPool<MapOption>? mapOptionPool;
    [RuntimeOnly] public ObjectPool<CollectionFish>? collectionFishPool;
    [RuntimeOnly] public ObjectPool<SceneObject>? starPool;
    [RuntimeOnly] public readonly List<PoolObject<MapOption>> mapOptionList = new();

    public override void OnInit()
    {
        base.OnInit();
#if DEBUG
        DebugAction.AddAction("收集前两条鱼", () =>
        {
            Session.Collection.UpdateFishCollection(1, 0);
            Session.Collection.UpdateFishCollection(2, 0);
        });
#endif
        // The forms and the tiles read the services through the screen's session.
        if (mapRewardForm != null) mapRewardForm.Session = Session;
        if (mapForm != null) mapForm.Session = Session;
        mapRewardForm?.Init();
        mapRewardForm?.Owner.SetActive(false);
        mapOptionTemplate?.Owner.SetActive(false);
        collectionFishTemplate?.Owner.SetActive(false);
        starTemplete?.SetActive(false);
        mapForm?.Init();
        mapForm?.Owner.SetActive(false);
        if (mapOptionTemplate != null) mapOptionPool = CollectionPools.Create(mapOptionTemplate, "mapOptionPool");
        if (collectionFishTemplate != null) collectionFishPool = CollectionPools.Create(collectionFishTemplate, "collectionFishPool");
        if (starTemplete != null) starPool = ObjectPool<SceneObject>.Creat(new GameObjPoolObj(starTemplete));
        if (closeBtn != null) closeBtn.onClick += Close;
        if (mapForm != null)
        {
            mapForm.onCloseEvent = ShowFrame;
            mapForm.onGiftEvent = HandleMapGift;
        }
    }

    public override async Task OnPreOpen()
    {
        await base.OnPreOpen();
        var r = Session.Tables!;
        var maps = r.table_Maps.ToList();
        var covers = new Task<Sprite?>[maps.Count];
        for (int i = 0; i < maps.Count; i++) covers[i] = CollectionPools.LoadSprite("map" + maps[i].tableId.ToString(CultureInfo.InvariantCulture) + ".png");
        await Task.WhenAll(covers);
        if (!this.IsAlive()) return;
        ReturnTiles();
        var lang = Session.Texts;
        // One tile per map row in table order; a cover that did not load leaves its tile without picture.
        for (int i = 0; i < maps.Count && mapOptionPool != null; i++)
        {
            var map = maps[i];
            var tile = CollectionPools.Spawn(mapOptionPool, mapOptionContainer);
            tile.Target.Session = Session;
            tile.Target.SetInfor(lang.GetStrByIdNew(map.name), map.tableId, covers[i].Result);
            tile.Target.onClick = HandleMapOptionClick;
            mapOptionList.Add(tile);
        }
        // Every opening starts scrolled to the first row.
        if (mapOptionContainer != null) mapOptionContainer.AnchoredPosition = Vector2.Zero;
        mapForm?.Owner.SetActive(false);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        ShowFrame();
    }

    public override void OnClose()
    {
        base.OnClose();
        ReturnTiles();
    }

    void ReturnTiles()
    {
        mapOptionPool?.RecycleObjs(mapOptionList);
        mapOptionList.Clear();
    }

    public void HandleMapOptionClick(int mapId, bool canAward)
    {
        mapForm?.Show(mapId, collectionFishPool, starPool, canAward);
        animTarget?.Owner.SetActive(false);
    }

    public void HandleMapGift(int mapId) => mapRewardForm?.Show(mapId);

    public void ShowFrame()
    {
        if (animTarget == null) return;
        animTarget.Owner.SetActive(true);
        var group = canvasGroup ??= animTarget.Owner.GetComponent<AlphaGroup>() ?? animTarget.Owner.AddComponent<AlphaGroup>();
        AnimationTemplete.HorizontalExpansion(animTarget, group, 1).Forget("collection grid");
    }
}
