using Common.Pool;
using Engine;

/// <summary>
/// The cells one screen shows, one per [reward id, count] pair in order, each added once its icon has loaded
/// (a failed icon leaves the cell's icon empty). A newer fill or a clear gives back every cell, the one still
/// loading too, and the older fill stops when its icon arrives, so a late icon never lands in a newer list.
/// </summary>
public sealed class RewardCellRow
{
    readonly ObjectPool<RewardItem> pool;
    readonly List<PoolObject<RewardItem>> shown;
    readonly Component owner;
    PoolObject<RewardItem>? loading;
    int fill;

    /// <param name="shown">The screen's own list of shown cells, kept in award order.</param>
    /// <param name="owner">The screen: a fill stops once it is gone.</param>
    public RewardCellRow(ObjectPool<RewardItem> pool, List<PoolObject<RewardItem>> shown, Component owner)
    {
        this.pool = pool;
        this.shown = shown;
        this.owner = owner;
    }

    public void Clear()
    {
        fill++;
        if (loading != null) pool.RecycleObj(loading);
        loading = null;
        pool.RecycleObjs(shown);
        shown.Clear();
    }

    /// <summary>Replaces the shown cells; true when this fill ran to its end and is still the newest.</summary>
    public async Task<bool> Show(IEnumerable<List<int>>? pairs, Transform? parent)
    {
        Clear();
        int mine = fill;
        if (pairs == null) return true;
        foreach (var pair in pairs.ToArray())
        {
            if (pair == null || pair.Count < 2) continue;
            var cell = RewardCells.Spawn(pool, parent);
            loading = cell;
            var show = UserData.Instance.GetRewardShowDataById(pair[0]);
            var icon = await RewardCells.LoadIcon(show.awardIcon);
            // Overtaken: the newer fill or the clear has already given this cell back.
            if (mine != fill || !owner.IsAlive()) return false;
            loading = null;
            RewardCells.Fill(cell.Target, icon, show, pair[1]);
            shown.Add(cell);
        }
        return true;
    }
}
