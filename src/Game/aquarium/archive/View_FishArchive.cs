/*
 * Lists the fish-book pages of one map at a time and lets their rewards be claimed. OnOpen sets up
 * a tab per map and picks one; SelectMap marks the tab and has RebuildRows return the old rows to
 * the pool and spawn one per page. A row's buttons come back to Claim, which rebuilds after a
 * pause, or to ShowDetail, which fills the ladder. OnInit must run first, as it creates the row
 * pool.
 */
using System.Globalization;
using System.Numerics;
using brindt.Assets.Scripts.View;
using Common.Pool;
using Engine;

/// <summary>
/// The earlier fish book, built on the profile's fish-book pages: one tab per map, one row per page with its
/// fish and the reward of the page's current level, and the ladder of a page's seven rewards.
/// </summary>
public class View_FishArchive : View
{
    public const ushort TitleText = 43019;

    public UserInfor? userInfor;
    public Transform? targetTrans;
    public ArchiveFish_Map? mapTemplate;
    public ArchiveFish_Info? rowTemplate;
    public UIRect? rowContainer;
    public ArchiveDetail? detail;

    [RuntimeOnly] public readonly List<ArchiveFish_Map> tabs = new();
    [RuntimeOnly] public readonly List<PoolObject<ArchiveFish_Info>> rows = new();
    [RuntimeOnly] public int selectedMap = -1;

    ObjectPool<ArchiveFish_Info>? rowPool;
    /// <summary>
    /// Number of the latest claim; a delayed rebuild runs only if it still holds this number.
    /// </summary>
    int rebuild;

    public override int GetOrder() => 1;

    public override void OnInit()
    {
        base.OnInit();
        var data = viewData as View_FishArchiveData;
        userInfor?.Init(data?.openShop, () =>
        {
            if (data?.back != null) data.back();
            Close();
            detail?.Owner.SetActive(false);
        }, Session.Texts.GetStrByIdNew(TitleText));
        // The templates are only copied from, so they stay hidden; each tab cloned from one is
        // activated by itself.
        mapTemplate?.Owner.SetActive(false);
        rowTemplate?.Owner.SetActive(false);
        if (rowTemplate != null) rowPool = CollectionPools.Create(rowTemplate, "archiveRowPool");
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (targetTrans != null)
            AnimationTemplete.HorizontalExpansion(targetTrans, canvasGroup ??= GetComponent<AlphaGroup>() ?? AddComponent<AlphaGroup>(), 1).Forget("fish book");
        var maps = Session.Tables!.GetArchiveKeyMapsId();
        // Tabs are kept between openings and only added to; the loop below hides those beyond the
        // map count.
        while (tabs.Count < maps.Count && mapTemplate != null)
        {
            var tab = SceneObject.Instantiate(mapTemplate.Owner, mapTemplate.Owner.Parent).GetComponent<ArchiveFish_Map>()!;
            tab.Owner.SetActive(true);
            tabs.Add(tab);
        }
        for (int i = 0; i < tabs.Count; i++)
        {
            bool used = i < maps.Count;
            tabs[i].Owner.SetActive(used);
            if (!used) continue;
            int map = maps[i];
            var row = Session.Tables!.GetMapTableFromId((ushort)map);
            tabs[i].Set(map, row != null ? Session.Texts.GetStrByIdNew(row.name) : map.ToString(CultureInfo.InvariantCulture), SelectMap);
        }
        if (maps.Count == 0) return;
        // Reopens on the map last shown if it still has pages. At first selectedMap is -1, looked
        // up as 0, and unless 0 is a listed map the first one is taken.
        SelectMap(maps.Contains((ushort)Math.Max(0, selectedMap)) ? selectedMap : maps[0]);
    }

    public override void OnClose()
    {
        base.OnClose();
        ReturnRows();
        detail?.Owner.SetActive(false);
        RunAction("OnClose");
    }

    void ReturnRows()
    {
        // Stopped before recycling, so that no late icon or endless pulse follows a row into the
        // pool.
        foreach (var r in rows) r.Target.Stop();
        rowPool?.RecycleObjs(rows);
        rows.Clear();
    }

    public void SelectMap(int map)
    {
        selectedMap = map;
        foreach (var tab in tabs) if (tab.Owner.ActiveSelf) tab.Show(tab.mapId == map);
        if (rowContainer != null) rowContainer.AnchoredPosition = Vector2.Zero;
        RebuildRows();
        detail?.Owner.SetActive(false);
    }

    public void RebuildRows()
    {
        ReturnRows();
        // Old rows are gone by now, so with no pool or no map chosen the list is left empty.
        if (rowPool == null || selectedMap < 0) return;
        var user = Session.User;
        int pages = user.GetFishBookCountOfMap(selectedMap);
        for (int i = 0; i < pages; i++)
        {
            var row = CollectionPools.Spawn(rowPool, rowContainer);
            // Not awaited: the rows show their texts at once and their icons as they load.
            row.Target.Fill(user.GetFishBookInfoByMap(selectedMap, i), this).Forget("fish book row");
            rows.Add(row);
        }
    }

    /// <summary>The get button of a row: grants the page's reward, moves its ladder on, rebuilds 1.2 s later.</summary>
    public void Claim(ArchiveFish_Info row, FishBookInfo page)
    {
        var user = Session.User;
        // Guards the grant itself: a second tap before the rebuild finds the page received, or its
        // next level still locked, unless that level is claimable too.
        if (!page.isUnLockReward || page.isReceiveReward) return;
        using var write = Prefs.InOneWrite();
        user.ReceiveAward(page);
        user.GetFishBookReward(page);
        row.PlayStamp();
        // A new claim replaces a waiting rebuild: claims at 0 s and 0.5 s give one rebuild, at 1.7
        // s.
        RebuildLater(++rebuild).Forget("fish book rebuild");
    }

    async Task RebuildLater(int mine)
    {
        await Wait.Seconds(1.2);
        // A screen closed or destroyed during the wait is left alone; OnOpen builds the rows
        // afresh.
        if (mine == rebuild && this.IsAlive() && Owner.ActiveSelf) RebuildRows();
    }

    public void ShowDetail(FishBookInfo page) => detail?.Show(page, Session);
}
