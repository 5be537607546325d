/*
 * Checks the shop that pays out rewards for watched videos. ScriptNext sets the host's answer to
 * ShowVideo, a tap on a row's button starts the watch, and the user's counts and the notice show
 * the result. The other tests cover reopening the same screen with a new opener, closing it by a
 * go-to-task request, and building its rows from an empty or extended table.
 */
using Engine;

namespace GameTests.Shop;

public sealed class VideoShopTests
{
    /// <summary>
    /// Rows are reached by object name, Reward plus the offer's tableId, so the ids in the table
    /// and the names in the screen have to agree.
    /// </summary>
    static string RowPath(int key) => "Bg/List/Content/Reward" + key + "/btn_Watch";

    /// <summary>
    /// Twice grants no more than Success: two watches give two grants in both cases. Failure is
    /// silent, while NoVideo shows a fixed text.
    /// </summary>
    public static TheoryData<NativeOutcome, int, string> VideoRows => new()
    {
        // the host's answer to each of two watches → grants, notice word
        { NativeOutcome.Success, 2, "reward" },
        { NativeOutcome.Twice, 2, "reward" },
        { NativeOutcome.Failure, 0, "" },
        { NativeOutcome.NoVideo, 0, "廣告未準備好，請稍後再試" },   // the desktop default shows traditional
    };

    [Theory]
    [MemberData(nameof(VideoRows))]
    public void Every_watched_video_grants_its_row_again_without_the_hook_cap(NativeOutcome outcome, int grants, string notice)
    {
        using var h = ShopPanelsHost.Lobby();
        h.User.Hook = 9999;
        var shop = h.OpenVideoShop(null);
        var android = h.Flow.World.Native.Android!;
        foreach (var offer in h.R.table_VideoRewards)
        {
            // Read anew for each offer, so what earlier rows granted does not count towards this
            // one.
            var before = (h.User.CoinCount, h.User.DiamondCount, h.User.Hook, h.User.CoinPropCount, h.User.EXPPropCount, h.User.BigFishPropCount);
            for (int watch = 0; watch < 2; watch++)
            {
                // The answer has to be in place before the tap that asks for the video, and is set
                // again for the second watch.
                android.ScriptNext("ShowVideo", outcome);
                h.Tap(VideoShopTemplate.Key, RowPath(offer.tableId));
                h.Flow.Host.RunFrames(5);
                // "reward" stands for the offer's own text, taken from desc1; any other word is
                // compared as written.
                if (notice.Length == 0) Assert.False(h.IsOpen("View_Popup_Single"));
                else Assert.Equal(notice == "reward" ? FlowNotice.Text(offer.desc1) : notice, h.TakeNotice());
            }
            var after = (h.User.CoinCount, h.User.DiamondCount, h.User.Hook, h.User.CoinPropCount, h.User.EXPPropCount, h.User.BigFishPropCount);
            // The item id picks the one count this offer should move. Ids not listed fall through
            // to the big fish prop.
            long gained = offer.itemId switch
            {
                10000 => after.CoinCount - before.CoinCount,
                10001 => after.DiamondCount - before.DiamondCount,
                10002 => after.Hook - before.Hook,
                11001 => after.CoinPropCount - before.CoinPropCount,
                11002 => after.EXPPropCount - before.EXPPropCount,
                _ => after.BigFishPropCount - before.BigFishPropCount,
            };
            Assert.Equal((long)grants * offer.param, gained);
        }
        // Two watches bring 6 hooks, so the table's hook offers add up to 3 per round. The total
        // of 10005 passes 9999, which shows that no cap applies.
        Assert.Equal(9999 + (outcome is NativeOutcome.Success or NativeOutcome.Twice ? 6 : 0), h.User.Hook);
        Assert.True(shop.Owner.ActiveSelf);
    }

    [Fact]
    public void Every_opening_gives_the_header_that_openings_shop_and_the_rows_are_made_once()
    {
        using var h = ShopPanelsHost.Lobby();
        var asked = new List<string>();
        var shop = h.OpenVideoShop((d, t) => asked.Add("first " + d + " " + t));
        // ToList takes a copy, so the later comparison would notice rows added to the shop's own
        // list.
        var rows = shop.rows.ToList();
        Assert.Equal(h.R.table_VideoRewards.Count, rows.Count);
        Assert.Equal(UserData.Instance.GetRewardShowDataById(h.R.table_VideoRewards[0].itemId).awardIcon, shop.rewardIcons[0]);
        Assert.All(rows, r => Assert.True(r.rewardImage!.Enabled));
        h.Tap(VideoShopTemplate.Key, "UserInfor/Coin/btn_Add");

        h.Tap(VideoShopTemplate.Key, "UserInfor/backBtn");
        h.Flow.Host.RunFrames(10);
        Assert.False(h.IsOpen(VideoShopTemplate.Key));

        // Opened again, as from an outing: its "+" buttons lead to the new opener's shop.
        Assert.Same(shop, h.OpenVideoShop((d, t) => asked.Add("second " + d + " " + t)));
        // Holds only if the second opening kept the same rows in the same order and added none.
        Assert.Equal(rows, shop.rows);
        h.Tap(VideoShopTemplate.Key, "UserInfor/Hook/btn_Add");
        // One entry per tap: the first opener is not called again once a second one has been
        // given.
        Assert.Equal(new[] { "first DirectCoin Coin", "second DirectHook Hook" }, asked);

        // A go-to-task request closes it while it is open (the lobby's own shortcut is taken out of the way).
        var tasks = TaskManager.Instance;
        // Removing a handler needs the same target and method, so it is taken from the lobby state
        // that is running now.
        tasks.OnGoToTaskEvent -= ((State_Lobby)h.Flow.Main.CurrentState!).HandleGotoTask;
        tasks.GotoTask(new TableTask());
        h.Flow.Host.RunFrames(10);
        Assert.False(h.IsOpen(VideoShopTemplate.Key));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_empty_table_shows_no_rows_and_an_offer_without_a_picture_shows_none_and_logs(bool empty)
    {
        using var h = ShopPanelsHost.Lobby();
        // The screen and its rows are made at its first opening, from the table as it is then.
        var offers = h.R.table_VideoRewards;
        if (empty) offers.Clear();
        else offers.Add(new Table_VideoReward { tableId = (ushort)(offers.Count + 1), itemId = 55555, param = 1, desc1 = 37001, desc2 = 38001 });
        var shop = h.OpenVideoShop(null);
        // Seven rows means six offers in the table plus the one added above, whose id is therefore
        // 7.
        Assert.Equal(empty ? 0 : 7, shop.rows.Count(r => r.Owner.ActiveSelf));
        Assert.False(shop.videoRewardTemplete!.Owner.ActiveSelf);
        // Without offers there is no last row, and the index below would throw.
        if (empty) return;
        Assert.False(shop.rows[^1].rewardImage!.Enabled);
        Assert.Contains(h.Flow.Log.Warnings, w => w.Contains("video shop offer " + shop.rows.Count + " has no picture", StringComparison.Ordinal));
    }
}
