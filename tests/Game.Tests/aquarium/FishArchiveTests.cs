/*
 * Plays the fish book through a hosted game that starts in the lobby. One page's fish are marked
 * as caught in the user's data, a State_Game opens the book, and the test then claims the page's
 * reward, opens and closes the detail panel and runs the reward popup. The steps build on one
 * another in one host, so their order matters, and both coin checks compare with a balance read
 * just before the payment.
 */
using Engine;

namespace GameTests.Aquarium;

// The old fish book: opened only by the outing's handler, with its coin reward popup.
public sealed class FishArchiveTests
{
    [Fact]
    public void The_outing_opens_the_old_fish_book_whose_pages_claim_once_and_whose_reward_popup_pays_on_arrival()
    {
        using var h = CollectionScreenTests.InLobby();
        var u = h.User;
        var page = u.GetFishBookInfoByMap(1, 0);
        // The page is filled and unlocked before the book opens, so the first row has a reward to
        // claim while the second, left alone, shows no button.
        foreach (var a in page.archives) { a.bGet = true; a.fishGrade = 1; }
        page.isUnLockReward = true;
        u.ChangeFishBookInfo(page);
        var state = new State_Game();
        state.Open_View_Archive();
        h.RunUntil(() => h.IsOpen(FishArchiveTemplate.Key), 120, "fish book");
        h.Host.RunFrames(30);
        var book = h.View<View_FishArchive>(FishArchiveTemplate.Key)!;
        Assert.Equal(Resources.Instance!.GetArchiveKeyMapsId().Count, book.tabs.Count(t => t.Owner.ActiveSelf));
        Assert.Equal(u.GetFishBookCountOfMap(1), book.rows.Count);
        var row = book.rows[0].Target;
        Assert.True(row.button_Get!.Owner.ActiveSelf);
        // A name counts only when its parent is showing and it is not "???", so the sum reaches
        // the page's fish count only if they are revealed.
        Assert.Equal(page.archives.Count, row.fishNames.Count(n => n.Owner.Parent!.ActiveSelf && n.Text != "???"));
        Assert.False(book.rows[1].Target.button_Get!.Owner.ActiveSelf);

        long coins = u.CoinCount;
        int reward = u.GetFishBookRewardCount(page);
        CollectionScreenTests.TapOn(h, row.button_Get);
        Assert.Equal(coins + reward, u.CoinCount); // the first rung pays coins
        Assert.Equal(2, page.nextRewardLevel);
        h.Host.RunFrames(90); // rebuilt 1.2 s later
        // The row is read from book.rows again, because the rebuild comes after the earlier
        // reference was taken.
        Assert.False(book.rows[0].Target.button_Get!.Owner.ActiveSelf);

        CollectionScreenTests.TapOn(h, book.rows[0].Target.button_Detail!, 20);
        Assert.True(book.detail!.Owner.ActiveSelf);
        Assert.True(book.detail.slots[0].FindChild("ComImg")!.ActiveSelf);
        Assert.True(book.detail.slots[2].FindChild("LockImg")!.ActiveSelf);
        CollectionScreenTests.TapOn(h, book.detail);
        Assert.False(book.detail.Owner.ActiveSelf);

        coins = u.CoinCount;
        book.RunAction("Open_View_Popup_GetReward_FishArchive", 250L);
        h.RunUntil(() => h.IsOpen("View_Popup_Single"), 60, "reward popup");
        h.Host.RunFrames(30); // its pop-in
        h.Tap("View_Popup_Single", "Pad/button_Middle");
        h.RunUntil(() => u.CoinCount == coins + 250, 300, "coins flown in");
        Assert.False(h.IsOpen("View_Popup_Single"));
        Assert.Contains(book, state.aViews);
    }
}
