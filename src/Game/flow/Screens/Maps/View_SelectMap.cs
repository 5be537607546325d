using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// The map globe: five stops of two maps each; an unlocked entry opens its card, whose enter button goes
/// fishing there. The globe model is made on open and destroyed on close; one that arrives late is dropped.
/// </summary>
public class View_SelectMap : View
{
    public SelectMap_Item? selectMap_Item1, selectMap_Item2;
    public SelectMap_Item? selectMap_Item;
    public MyBtn? button_Back;
    /// <summary>The marks either side of the globe: one stop back, one stop on.</summary>
    public MyBtn? button_TurnPrevious, button_TurnNext;
    public UserInfor? userInfor;
    public Transform? targetTrans;
    public new AlphaGroup? canvasGroup;
    public MapSmall_Item? mapTrans;
    public int temp;
    [RuntimeOnly] public View_SelectMapData? data;
    [RuntimeOnly] public Dictionary<int, SelectMap_Item> selects = new();
    [RuntimeOnly] public SceneObject? earth_obj;
    public Vector3 startEdiPos, endEdiPos;

    // Bumped by every open and close: a globe load of an older opening is destroyed when it lands.
    int earthLoad;
    // The newest card's fish picture; an older one that lands later is dropped.
    int cardIconLoad;
    // A turn that ended under the open card: its entries are made once the card is gone.
    bool reloadAfterCard;
    // Only a press made on this screen starts a drag: the tap that opened it ends here too.
    bool pressedHere;
    readonly List<SelectMap_Item> entries = new();

    Resources R => Session.Tables!;

    public override void OnInit()
    {
        base.OnInit();
        data = viewData as View_SelectMapData;
        if (userInfor != null) userInfor.Session = Session;
        userInfor?.Init(data?.openShop, data?.back, FlowNotice.Text(43080));
        if (button_Back != null) button_Back.onClick += OnBack;
        if (button_TurnPrevious != null) button_TurnPrevious.onClick += () => Turn(-1);
        if (button_TurnNext != null) button_TurnNext.onClick += () => Turn(1);
    }

    public override void OnOpen()
    {
        base.OnOpen();
        data = viewData as View_SelectMapData ?? data;
        if (targetTrans != null && canvasGroup != null)
            AnimationTemplete.HorizontalExpansion(targetTrans, canvasGroup, 1).Forget("open map globe");
        pressedHere = false;
        CancelGuideClick();
        CleanAll();
        int focus = data?.focusMap ?? 0;
        int map = focus > 0 ? focus : Session.User.MapId;
        int stop = map % 2 == 1 ? map : map - 1;
        LoadMapItem(stop);
        if (earth_obj == null) CreateEarth(stop).Forget("globe");
        if (focus > 0 && IsMapLocked(Session, focus)) selects.GetValueOrDefault(focus)?.ShakeLocked();
    }

    /// <summary>Whether the player's level is below the map's; an unknown map is not locked here.</summary>
    public static bool IsMapLocked(int mapId) => IsMapLocked(GameSession.Current, mapId);

    public static bool IsMapLocked(GameSession session, int mapId) =>
        session.Tables!.table_Maps.FirstOrDefault(m => m.tableId == mapId) is { } row && session.User.Level < row.level;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GuideHoldsGlobe) GuideClick.Raise(FirstEntry, true);
    }

    public override void OnClose()
    {
        earthLoad++;
        cardIconLoad++;
        reloadAfterCard = false;
        turn?.Kill();
        turn = null;
        CancelGuideClick();
        if (earth_obj != null) SceneObject.Destroy(earth_obj);
        earth_obj = null;
        CleanAll();
        base.OnClose();
    }

    void CleanAll()
    {
        foreach (var e in entries) if (e.IsAlive()) SceneObject.Destroy(e.Owner);
        entries.Clear();
        selects.Clear();
    }

    /// <summary>Builds an entry per map; only the two maps of the stop show (odd map above, even below).</summary>
    public void LoadMapItem(int id)
    {
        CleanAll();
        if (selectMap_Item == null) return;
        var parent = selectMap_Item.Owner.Parent;
        for (int i = 0; i < R.table_Maps.Count; i++)
        {
            var row = R.table_Maps[i];
            var entry = SceneObject.Instantiate(selectMap_Item.Owner, parent).GetComponent<SelectMap_Item>()!;
            entry.Session = Session;
            entries.Add(entry);
            entry.Owner.Transform.LocalPosition = i % 2 == 0 ? new Vector3(73, 229, 0) : new Vector3(-52, -66, 0);
            bool shown = id == i + 1 || id == i;
            entry.Owner.SetActive(shown);
            if (shown)
            {
                entry.Owner.Transform.LocalScale = Vector3.Zero;
                entry.Owner.Transform.ScaleTo(1f, 0.3f);
            }
            entry.toggle_Select?.SetIsOnWithoutNotify(false);
            entry.Level = row.level;
            entry.Name = FlowNotice.Text(row.name);
            entry.ID = row.tableId;
            selects[row.tableId] = entry;
            entry.action_Select = OnSelect;
            if (i == 0 && GuideHoldsGlobe) GuideClick.Raise(entry.Owner, true);
        }
        if (Session.User.IsChangeMap == 0 && !CardOpen) PointAtFirstMap();
    }

    SceneObject? FirstEntry => selects.GetValueOrDefault(1)?.Owner;

    /// <summary>Makes the globe turned to the stop; a close before it lands destroys it.</summary>
    public async Task CreateEarth(int id)
    {
        int load = ++earthLoad;
        if (!FlowContent.Has(EarthTemplate.Key)) return;
        var earth = await AA.InstantiateAsync(EarthTemplate.Key).ResultOrNone();
        if (earth == null) return;
        if (load != earthLoad || !this.IsAlive() || !Owner.ActiveSelf)
        {
            SceneObject.Destroy(earth);
            return;
        }
        earth_obj = earth;
        if (Session.Root?.iOS == DeviceInfo.DeviceType.IPAD)
        {
            earth.Transform.Position = new Vector3(0.063f, 1.018f, 0);
            earth.Transform.LocalScale = new Vector3(1.15f);
        }
        SetEarthOriAngle(id);
    }

    public void SetEarthOriAngle(int id)
    {
        temp = id / 2;
        if (earth_obj != null) earth_obj.Transform.LocalRotation = YRotation(temp * EarthTemplate.StopDegrees);
        Log.Info("temp ori angle:" + temp);
    }

    static Quaternion YRotation(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * Engine.MathUtil.Deg2Rad);

    /// <summary>The stop's upper map from the globe's angle; -1 between stops.</summary>
    public int GetItemId()
    {
        float a = ((temp * EarthTemplate.StopDegrees) % 360 + 360) % 360;
        Log.Info("angle:" + a);
        for (int k = 0; k < 5; k++)
            if (MathF.Abs(a - k * 72) <= 1) return k * 2 + 1;
        return -1;
    }

    /// <summary>One stop left (+1) or right (-1); past either end the globe comes back to the first stop.</summary>
    public void Turn(int step)
    {
        if (GuideHoldsGlobe) return;
        temp += step;
        if (temp is < -4 or > 4) temp = 0;
        Log.Info("temp angle:" + temp);
        turn?.Kill();
        turn = null;
        if (earth_obj == null)
        {
            LoadMapItem(GetItemId());
            return;
        }
        // The entries of the new stop appear once the globe has come round to it.
        turn = earth_obj.Transform.LocalRotateTo(new Vector3(0, temp * EarthTemplate.StopDegrees, 0), TurnSeconds)
            .OnComplete(() =>
            {
                turn = null;
                // The entries must not change under the card the player is reading.
                if (CardOpen) reloadAfterCard = true;
                else LoadMapItem(GetItemId());
            });
    }

    bool CardOpen => mapTrans != null && mapTrans.Owner.ActiveInHierarchy;

    /// <summary>How far the pointer must travel sideways, as a share of the screen width, for a drag to turn the globe.</summary>
    public const float TurnDragShare = 0.05f;

    public const float TurnSeconds = 0.3f;
    ValueTween<Vector3>? turn;

    /// <summary>Right after the guide, until the first map change, the globe stays on map 1.</summary>
    bool GuideHoldsGlobe => Session.User.IsTouristInfoCompleteNew(23) && Session.User.IsChangeMap == 0;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (GuideHoldsGlobe) return;
        var input = World.Current.Input;
        if (input.PointerWentDown)
        {
            startEdiPos = new Vector3(input.PointerPosition, 0);
            pressedHere = true;
        }
        if (!input.PointerReleased || !pressedHere) return;
        pressedHere = false;
        endEdiPos = new Vector3(input.PointerPosition, 0);
        // Only a sideways drag turns the globe; a tap on an entry or a button stays a tap, and the open card holds it.
        if (!CardOpen)
        {
            Log.Info("backvalue start:" + startEdiPos + " end:" + endEdiPos);
            EarthRotate(new Vector2(startEdiPos.X, startEdiPos.Y), new Vector2(endEdiPos.X, endEdiPos.Y));
        }
        startEdiPos = endEdiPos = Vector3.Zero;
    }

    /// <summary>A drag across the screen past the threshold: to the left turns one way, to the right the other.</summary>
    public void EarthRotate(Vector2 start, Vector2 end)
    {
        float threshold = TurnDragShare * Math.Max(1, World.Current.Device.ScreenWidth);
        if (MathF.Abs(end.X - start.X) < threshold) return;
        Turn(end.X < start.X ? 1 : -1);
    }

    public void OnSelect(ushort mapId)
    {
        data?.SelectMap?.Invoke(mapId);
        ShowMapSmallItem(mapId);
    }

    public void ShowMapSmallItem(int id)
    {
        if (mapTrans == null) return;
        mapTrans.Owner.Parent?.SetActive(true);
        mapTrans.Owner.SetActive(true);
        var fish = R.tables_FishOfMap.GetValueOrDefault((ushort)id) ?? new List<Table_Fish>();
        var rarest = fish.LastOrDefault(f => f.RareRate == 5);
        if (rarest != null && mapTrans.fishText != null) mapTrans.fishText.Text = FlowNotice.Text(rarest.name);
        int iconLoad = ++cardIconLoad;
        if (rarest != null) ShowFishIcon(rarest, iconLoad).Forget("map card fish");
        if (R.table_Maps.FirstOrDefault(m => m.tableId == id) is { } row && mapTrans.map_text != null)
            mapTrans.map_text.Text = FlowNotice.Text(row.name);
        mapTrans.smallId = id;
        int collected = CollectedOf(Session.User, fish);
        if (mapTrans.unLockText != null)
            mapTrans.unLockText.Text = FlowNotice.Text(43081) + "（" + collected + "/" + fish.Count + ")";
        if (mapTrans.enterBtn != null) { mapTrans.enterBtn.RemoveAll(); mapTrans.enterBtn.onClick += OnBtnBack; }
        if (mapTrans.closeBtn != null) { mapTrans.closeBtn.RemoveAll(); mapTrans.closeBtn.onClick += OnCloseSmall; }
        if (mapTrans.infoBtn != null) { mapTrans.infoBtn.RemoveAll(); mapTrans.infoBtn.onClick += () => RunAction("Open_View_Archive"); }
        if (id == 1 && Session.User.IsChangeMap == 0)
        {
            CancelGuideClick();
            ShowGuideClick(mapTrans.enterBtn?.Owner, new Vector2(1, 0), 1f);
        }
    }

    /// <summary>The rarest fish's picture: in colour once caught, a black shape until then.</summary>
    async Task ShowFishIcon(Table_Fish fish, int load)
    {
        var sprite = await RewardCells.LoadIcon(fish.iconPath);
        var image = mapTrans?.fishImg;
        if (sprite == null || load != cardIconLoad || !this.IsAlive() || image == null) return;
        image.Sprite = sprite;
        image.Color = Session.User.GetBookEntry(fish.tableId)?.bGet == true ? Color.White : Color.Black;
        image.SetNativeSize();
    }

    /// <summary>The caught entries on the map's fish-book pages.</summary>
    static int CollectedOf(UserData user, List<Table_Fish> fish)
    {
        var pages = new Dictionary<int, FishBookInfo>();
        foreach (var f in fish)
        {
            var page = user.GetFishBookInfoByFishId(f.tableId);
            pages.TryAdd(page.table.index, page);
        }
        int count = 0;
        foreach (var page in pages.Values)
            count += page.archives.Take(page.table.fishCount).Count(a => a.bGet);
        return count;
    }

    public void OnBtnBack()
    {
        CancelGuideClick();
        Session.User.IsChangeMap = 1;
        data?.ChangeMap?.Invoke();
        Close();
        HideCard();
    }

    public void OnCloseSmall()
    {
        HideCard();
        foreach (var e in selects.Values) e.toggle_Select?.SetIsOnWithoutNotify(false);
        foreach (var e in selects.Values) e.isSelect = false;
        if (Session.User.IsChangeMap == 0) PointAtFirstMap();
    }

    // ---- the arrow to the first map, until the first map change ------------------------------------------------

    /// <summary>
    /// The arrow's mask lets only its target through, so it stays only while map 1's entry is on the globe;
    /// turned to another stop, it lets go.
    /// </summary>
    void PointAtFirstMap()
    {
        CancelGuideClick();
        if (FirstEntry is not { ActiveSelf: true } first) return;
        ShowGuideClick(first, new Vector2(1, 0), 1f);
        // A globe free to turn keeps its marks working through the mask.
        if (!GuideHoldsGlobe) RaiseMarks(true);
    }

    void RaiseMarks(bool on)
    {
        GuideClick.Raise(button_TurnPrevious?.Owner, on);
        GuideClick.Raise(button_TurnNext?.Owner, on);
    }

    public void ShowGuideClick(SceneObject? target, Vector2 dir, float arrowScale) =>
        GuideClick.PointAt(target, dir, arrowScale, CancelGuideClick);

    public void CancelGuideClick()
    {
        GuideClick.Raise(FirstEntry, false);
        GuideClick.Raise(mapTrans?.enterBtn?.Owner, false);
        RaiseMarks(false);
        GuideClick.Close();
    }

    public void OnBack()
    {
        data?.ChangeMapBack?.Invoke();
        Close();
        HideCard();
    }

    void HideCard()
    {
        if (mapTrans == null) return;
        mapTrans.Owner.SetActive(false);
        mapTrans.Owner.Parent?.SetActive(false);
        if (!reloadAfterCard) return;
        reloadAfterCard = false;
        if (Owner.ActiveSelf) LoadMapItem(GetItemId());
    }
}
