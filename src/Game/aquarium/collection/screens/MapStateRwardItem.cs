/*
 * Shows how far a map's stage has come and lets the player claim its reward. SetInfor reads the
 * counts and the claim state from the session, resets what a reused row may still show, and fills
 * the reward cells asynchronously. A click runs HandleGetBtn, which acts only while CanClaim is
 * true and uses the map, stage and rewards that SetInfor stored. Release has to run before the row
 * is pooled, since its cells come from a pool shared with other rows.
 */
using System.Globalization;
using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;

/// <summary>One collection stage of a map: progress, its rewards and the claim button.</summary>
public class MapStateRwardItem : Component
{
    // Handed over by the collection screen that shows it; one made by hand (a test) plays in the current world's.
    [Setting] GameSession? session;

    public GameSession Session { get => session ??= GameSession.Current; set => session = value; }

    public const float ClaimedAlpha = 0.5f;

    public Slider? slider;
    public Label? progress;
    public Label? description;
    public Transform? rewardItemParent;
    public MyBtn? getBtn;

    [RuntimeOnly] public readonly List<PoolObject<RewardItem>> rewardItemList = new();
    [RuntimeOnly] public int mapId;
    [RuntimeOnly] public int stage;
    [RuntimeOnly] public List<List<int>> rewards = new();

    RewardCellRow? cells;
    bool wired;

    protected override void OnCreate()
    {
        if (wired || getBtn == null) return;
        wired = true;
        getBtn.onClick += HandleGetBtn;
    }

    AlphaGroup Group => GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>();

    /// <summary>Reached and not yet claimed.</summary>
    public bool CanClaim { get; private set; }

    public async Task SetInfor(int map, int stageNumber, ObjectPool<RewardItem> cellPool, string title)
    {
        mapId = map;
        stage = stageNumber;
        var collection = Session.Collection;
        var r = Session.Tables!;
        int need = r.OnLoadFishTemplateFromMapId((ushort)map).Count;
        int current = collection.StageCount(map, stageNumber);
        bool rewarded = collection.IsGotReward(map, stageNumber);
        CanClaim = current >= need && !rewarded;
        if (getBtn != null) { if (CanClaim) getBtn.Enable(); else getBtn.Disable(); }
        // The off button also looks off.
        if (getBtn?.btn != null) getBtn.btn.Interactable = CanClaim;
        Group.Alpha = rewarded ? ClaimedAlpha : 1f;
        // Built on the first call only, so a reused row keeps the cell pool it was first given.
        cells ??= new RewardCellRow(cellPool, rewardItemList, this);
        cells.Clear();
        rewards = r.GetMapTableFromId((ushort)map)?.GetRewardByStage(stageNumber) ?? new List<List<int>>();
        if (progress != null) progress.Text = current.ToString(CultureInfo.InvariantCulture) + "/" + need.ToString(CultureInfo.InvariantCulture);
        // 3 of 12 gives 0.25; a need of 0 gives an empty bar instead of a division by zero.
        if (slider != null) slider.Value = need == 0 ? 0f : (float)current / need;
        if (description != null) description.Text = title;
        // CanClaim is read after the wait, so a reward claimed while the cells were loading does
        // not light up again.
        if (await cells.Show(rewards, rewardItemParent)) SetHighlights(CanClaim);
    }

    void SetHighlights(bool on)
    {
        foreach (var cell in rewardItemList)
            if (cell.Target.GetComponent<ParticleContrller>() is { } fx) fx.SetState(on);
    }

    public bool HighlightsOn => rewardItemList.Any(c => c.Target.GetComponent<ParticleContrller>()?.target?.ActiveSelf == true);

    public void HandleGetBtn()
    {
        if (!CanClaim) return;
        // Cleared before the popup opens, so a second click returns at the check above.
        CanClaim = false;
        getBtn?.Disable();
        if (getBtn?.btn != null) getBtn.btn.Interactable = false;
        SetHighlights(false);
        Group.Alpha = ClaimedAlpha;
        // The popup gets its own copy of each inner list, so changes on either side do not reach
        // the other.
        Session.Views!.OpenView<CongratulateTemplate, View_Congratulate>(null, ViewGroup.Top,
            new View_CongratulateData { rewardList = rewards.Select(p => new List<int>(p)).ToList() });
        Session.Collection.RewardOneStageGiftByMap(mapId, stage);
    }

    /// <summary>Gives the reward cells back before the row returns to its pool.</summary>
    public void Release() => cells?.Clear();
}
