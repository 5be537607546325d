using System.Globalization;
using Common.Pool;
using Engine;

/// <summary>One fish's card on the map panel: icon, stars, length grade, proficiency bonuses, badge and progress.</summary>
public class CollectionFish : Component
{
    // Handed over by the collection screen that shows it; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public const string IconPrefix = GameIcons.ArchivePrefix;

    public Label? name;
    public Label? bigFishRateAdd;
    public Label? damageAdd;
    public Label? SaleCoinAdd;
    public Image? fishIcon;
    public Image? lengthGradeIcon;
    public Slider? progress;
    public Image? proficiencyLevel;
    public Image? proficiencyLevelBg;
    public MyBtn? btn;
    public Sprite?[] proficiencyLevelSprites = Array.Empty<Sprite?>();
    public Sprite?[] proficiencyLevelBgSprites = Array.Empty<Sprite?>();
    public Transform? starParent;

    [RuntimeOnly] public ObjectPool<SceneObject>? starPool;
    [RuntimeOnly] public Action<Table_Fish>? onClick;
    [RuntimeOnly] public Table_Fish? fish;

    readonly StarRow stars = new();
    bool wired;
    int fill;

    public int StarCount => stars.Count;

    protected override void OnCreate()
    {
        if (wired || btn == null) return;
        wired = true;
        btn.onClick += () => { if (onClick != null && fish != null) onClick(fish); };
    }

    /// <summary>Fills the card: the name at once, the rest once the icon has loaded (or failed to).</summary>
    public async Task SetInfor(Table_Fish row, Sprite? gradeSprite, ObjectPool<SceneObject>? pool)
    {
        int mine = ++fill;
        starPool = pool;
        fish = row;
        if (name != null) name.Text = Session.Texts.GetStrByIdNew(row.name);
        var icon = await CollectionPools.LoadSprite(IconPrefix + row.resourcePath + ".png");
        if (mine != fill || !this.IsAlive()) return;
        if (fishIcon != null) { fishIcon.Sprite = icon; fishIcon.Enabled = icon != null; }
        var collection = Session.Collection;
        bool collected = collection.IsFishCollected(row.tableId);
        if (fishIcon != null) fishIcon.Color = collected ? Color.White : CollectionPools.Dark;
        stars.Show(pool, starParent, row.RareRate);
        if (lengthGradeIcon != null)
        {
            lengthGradeIcon.Owner.SetActive(collected);
            lengthGradeIcon.Sprite = gradeSprite;
        }
        var level = collection.GetCurrentProficiency(row.tableId);
        int r = row.RareRate - 1;
        static double At(List<double> list, int i) => i >= 0 && i < list.Count ? list[i] : 0;
        if (bigFishRateAdd != null) bigFishRateAdd.Text = CollectionPools.Percent(At(level.length, r));
        if (damageAdd != null) damageAdd.Text = CollectionPools.Percent(At(level.atk, r));
        if (SaleCoinAdd != null) SaleCoinAdd.Text = CollectionPools.Percent(At(level.price, r));
        int badge = Math.Clamp(level.level, 0, Math.Max(0, proficiencyLevelSprites.Length - 1));
        // The medal keeps the card's badge size: at its picture's own size it covered the sale row.
        if (proficiencyLevel != null && proficiencyLevelSprites.Length > 0) proficiencyLevel.Sprite = proficiencyLevelSprites[badge];
        if (proficiencyLevelBg != null && proficiencyLevelBgSprites.Length > 1)
            proficiencyLevelBg.Sprite = proficiencyLevelBgSprites[badge == 5 ? 1 : 0];
        if (progress != null) progress.Value = collection.GetProficiencyProgressByFish(row.tableId);
    }

    /// <summary>Gives the stars back before the card returns to its pool.</summary>
    public void Release()
    {
        fill++;
        stars.Clear(starPool);
    }
}
