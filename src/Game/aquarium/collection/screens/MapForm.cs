/*
 * Init wires the buttons and the reward event once; Show then refills the panel for a map,
 * recycling the old cards and spawning one per fish row. Each card loads its picture on its own
 * and, when clicked, opens fishDetail through OpenFishDetail. Closing and the gift button are
 * passed out through onCloseEvent and onGiftEvent, while a granted reward comes back through
 * HandleGetReward, which works out the dot again for the mapId last shown.
 */
using Common.Pool;
using Engine;

/// <summary>The map panel of the collection: one card per fish of the map, the gift button and its dot.</summary>
public class MapForm : Component
{
    // Handed over by the collection screen that shows it; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public Transform? collectionFishContainer;
    public MyBtn? closeBtn;
    public FishDetail? fishDetail;
    public AlphaGroup? canvasGroup;
    public Transform? animTarget;
    public Label? mapName;
    public MyBtn? giftBtn;
    public Sprite?[] lengthGradeSprites = Array.Empty<Sprite?>();
    public SceneObject? redPoint;

    [RuntimeOnly] public ObjectPool<CollectionFish>? collectionFishPool;
    [RuntimeOnly] public ObjectPool<SceneObject>? starPool;
    [RuntimeOnly] public readonly List<PoolObject<CollectionFish>> collectionFishs = new();
    [RuntimeOnly] public Action? onCloseEvent;
    [RuntimeOnly] public Action<int>? onGiftEvent;
    [RuntimeOnly] public int mapId;

    bool initialised;

    public void Init()
    {
        if (initialised) return;
        initialised = true;
        if (closeBtn != null) closeBtn.onClick += Hide;
        fishDetail?.Owner.SetActive(false);
        if (giftBtn != null) giftBtn.onClick += HandleGiftBtn;
        // Subscribes to the collection of the session held at this moment, so Session has to be
        // set before Init.
        Session.Collection.GetRewardEvent += HandleGetReward;
    }

    protected override void OnDestroyed()
    {
        // Without this the collection would go on holding and calling the destroyed panel.
        if (initialised) Session.Collection.GetRewardEvent -= HandleGetReward;
    }

    public void Show(int id, ObjectPool<CollectionFish>? cardPool, ObjectPool<SceneObject>? stars, bool canAward)
    {
        mapId = id;
        if (cardPool != null)
        {
            // Release comes before recycling: it gives the stars back and stops a fill still
            // waiting for its picture, which could otherwise put stars on a pooled card.
            foreach (var card in collectionFishs) card.Target.Release();
            cardPool.RecycleObjs(collectionFishs);
            collectionFishs.Clear();
        }
        redPoint?.SetActive(canAward);
        Owner.SetActive(true);
        collectionFishPool = cardPool;
        starPool = stars;
        if (animTarget != null && canvasGroup != null) AnimationTemplete.HorizontalExpansion(animTarget, canvasGroup, 1).Forget("map panel");
        var r = Session.Tables!;
        if (mapName != null && r.GetMapTableFromId((ushort)id) is { } map) mapName.Text = Session.Texts.GetStrByIdNew(map.name);
        if (cardPool == null) return;
        var collection = Session.Collection;
        foreach (var fish in r.OnLoadFishTemplateFromMapId((ushort)id))
        {
            var card = CollectionPools.Spawn(cardPool, collectionFishContainer);
            // Set before SetInfor, which reads the card's Session at once for the name.
            card.Target.Session = Session;
            int grade = r.GetGradeByLength(collection.GetFishCollection(fish.tableId).maxLength, fish.tableId);
            // A grade outside the array, such as -1, or 5 with five sprites, gives the card no
            // grade picture instead of an index error.
            var sprite = grade >= 0 && grade < lengthGradeSprites.Length ? lengthGradeSprites[grade] : null;
            card.Target.SetInfor(fish, sprite, stars).Forget("collection card");
            // Assigned, not added, so a card reused from the pool calls one handler.
            card.Target.onClick = OpenFishDetail;
            collectionFishs.Add(card);
        }
    }

    public void Hide()
    {
        onCloseEvent?.Invoke();
        Owner.SetActive(false);
    }

    public void HandleGetReward()
    {
        if (this.IsAlive()) redPoint?.SetActive(Session.Collection.MapHasCanReward(mapId));
    }

    public void HandleGiftBtn() => onGiftEvent?.Invoke(mapId);

    public void OpenFishDetail(Table_Fish fish)
    {
        if (fishDetail == null) return;
        fishDetail.Session = Session;
        fishDetail.Show(fish, starPool, lengthGradeSprites);
    }
}
