using System.Globalization;
using Common.Pool;
using Engine;

/// <summary>One fish large: name, icon, stars, longest catch, catches and grade; steps through the map's fish.</summary>
public class FishDetail : Component
{
    // Handed over by the collection screen that shows it; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public MyBtn? back;
    public MyBtn? before;
    public MyBtn? next;
    public Image? fishImage;
    public Image? lengthGradeIcon;
    public Transform? animTarget;
    public Label? maxLength;
    public Label? getCount;
    public Label? fishName;
    public Transform? starParent;

    [RuntimeOnly] public Sprite?[] lengthGradeSprites = Array.Empty<Sprite?>();
    [RuntimeOnly] public ObjectPool<SceneObject>? starPool;
    [RuntimeOnly] public Table_Fish? fish;

    readonly StarRow stars = new();
    bool wired;
    int fill;

    public int StarCount => stars.Count;

    protected override void OnCreate()
    {
        if (wired) return;
        wired = true;
        if (back != null) back.onClick += Hide;
        if (before != null) before.onClick += HandleBefore;
        if (next != null) next.onClick += HandleNext;
    }

    public void Show(Table_Fish row, ObjectPool<SceneObject>? pool, Sprite?[] gradeSprites)
    {
        lengthGradeSprites = gradeSprites;
        starPool = pool;
        Owner.SetActive(true);
        var group = GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();
        if (animTarget != null) AnimationTemplete.NormalFormProp(animTarget, group, 1).Forget("fish detail");
        UpdateInfor(row).Forget("fish detail");
    }

    /// <summary>Refills for a fish; an older fill still waiting for its icon stops when it arrives.</summary>
    public async Task UpdateInfor(Table_Fish row)
    {
        int mine = ++fill;
        if (fishName != null) fishName.Text = Session.Texts.GetStrByIdNew(row.name);
        stars.Clear(starPool);
        fish = row;
        var icon = await CollectionPools.LoadSprite(row.iconPath);
        if (mine != fill || !this.IsAlive()) return;
        if (fishImage != null) { fishImage.Sprite = icon; fishImage.Enabled = icon != null; }
        stars.Show(starPool, starParent, row.RareRate);
        var record = Session.Collection.GetFishCollection(row.tableId);
        if (fishImage != null) fishImage.Color = record.count > 0 ? Color.White : CollectionPools.Dark;
        if (maxLength != null) maxLength.Text = CollectionPools.Length(record.maxLength);
        if (getCount != null) getCount.Text = record.count.ToString(CultureInfo.InvariantCulture);
        int grade = Session.Tables!.GetGradeByLength(record.maxLength, row.tableId);
        if (lengthGradeIcon != null && grade >= 0 && grade < lengthGradeSprites.Length) lengthGradeIcon.Sprite = lengthGradeSprites[grade];
    }

    static List<Table_Fish> MapFish(Table_Fish of) => Resources.Instance!.OnLoadFishTemplateFromMapId(of.mapId);

    /// <summary>The map's fish with the next id, or the map's first fish.</summary>
    public static Table_Fish? Next(Table_Fish of)
    {
        var rows = MapFish(of);
        return rows.FirstOrDefault(r => r.tableId == of.tableId + 1) ?? rows.FirstOrDefault();
    }

    /// <summary>The map's fish with the id before, or the map's last fish.</summary>
    public static Table_Fish? Before(Table_Fish of)
    {
        var rows = MapFish(of);
        return rows.FirstOrDefault(r => r.tableId + 1 == of.tableId) ?? rows.LastOrDefault();
    }

    public void HandleNext()
    {
        if (fish != null && Next(fish) is { } row) UpdateInfor(row).Forget("fish detail");
    }

    public void HandleBefore()
    {
        if (fish != null && Before(fish) is { } row) UpdateInfor(row).Forget("fish detail");
    }

    public void Hide() => Owner.SetActive(false);
}
