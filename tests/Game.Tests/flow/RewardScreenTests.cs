/*
 * Drives the two reward screens in a booted game and compares their cells, as name and amount,
 * with the reward pairs they were given. InLobby brings the game to the lobby, List builds popup
 * data, and Row and Shown bring expected and displayed cells to the same tuple form. The popup
 * test replaces a list while it is still loading; the claim test follows the coin balance through
 * an early claim, a valid one and a repeat.
 */
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Flow;

// The congratulation popup and the task reward list: one cell per pair, newer showings win, one grant per claim.
public sealed class RewardScreenTests
{
    static FlowHost InLobby()
    {
        var h = new FlowHost();
        // Stored before Boot, because start-up reads them: with Isfirst and IsAgree at 1 no
        // agreement form covers the login button.
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("IsAgree", 1);
        Prefs.SetInt("Skip", 1);
        h.Boot();
        h.Tap("View_Login", "btn_Login");
        h.RunUntilLobby();
        return h;
    }

    static ViewManager VM => ViewManager.Instance!;

    static View_CongratulateData List(params int[][] pairs) => new() { rewardList = pairs.Select(p => p.ToList()).ToList() };

    static (string name, string num)[] Shown(IEnumerable<RewardItem> cells) =>
        cells.Select(c => (c.rewardName!.Text, c.rewardNum!.Text)).ToArray();

    /// <summary>
    /// Takes the expected name from the game's own reward lookup, so only the id and the amount are
    /// fixed here. A missing name becomes "".
    /// </summary>
    static (string, string) Row(FlowHost h, int id, string num) => (h.User.GetRewardShowDataById(id).awardName ?? "", num);

    [Fact]
    public void The_popup_shows_a_cell_per_pair_in_order_and_a_second_showing_replaces_the_first()
    {
        using var h = InLobby();
        VM.OpenViewAsync<View_Congratulate>(CongratulateTemplate.Key, ViewGroup.Top, List([10000, 5000], [2001, 3])).Forget("test");
        h.RunUntil(() => h.View<View_Congratulate>(CongratulateTemplate.Key)?.rewardItems.Count == 2, 120, "two cells");
        var view = h.View<View_Congratulate>(CongratulateTemplate.Key)!;
        Assert.Equal(new[] { Row(h, 10000, "5000"), Row(h, 2001, "3") }, Shown(view.rewardItems.Select(c => c.Target)));
        // Row turns a missing name into "", so the comparison above could pass with blank names on
        // both sides; this rules that out.
        Assert.False(string.IsNullOrEmpty(view.rewardItems[0].Target.rewardName!.Text));
        Assert.NotNull(view.rewardItems[0].Target.rewardIcon!.Sprite);
        Assert.All(view.rewardItems, c => Assert.Same(view.rewardItemParent!.Owner, c.Target.Owner.Parent));

        // Two showings back to back, the first's icons still loading: only the second list remains.
        view.Close();
        h.Host.RunFrames(5);
        VM.OpenViewAsync<View_Congratulate>(CongratulateTemplate.Key, ViewGroup.Top, List([10001, 1], [10002, 2], [10003, 3])).Forget("test");
        h.Host.RunFrame();
        // Swaps the data and calls OnOpen directly, one frame after the first showing was
        // requested, so the two fills overlap.
        view.viewData = List([11001, 7]);
        view.OnOpen();
        h.Host.RunFrames(40);
        Assert.Equal(new[] { Row(h, 11001, "7") }, Shown(view.rewardItems.Select(c => c.Target)));
        // Reads the parent's active children as well as rewardItems: a late cell from the first
        // list could be visible without being in the list.
        var visible = view.rewardItemParent!.Owner.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RewardItem>()!);
        Assert.Equal(new[] { Row(h, 11001, "7") }, Shown(visible));

        // A close drops everything, including fills still loading.
        view.Close();
        h.Host.RunFrames(40);
        Assert.Empty(view.rewardItems);
        Assert.DoesNotContain(view.rewardItemParent!.Owner.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void Claiming_from_the_reward_list_grants_a_completed_task_once_and_an_open_one_not_at_all()
    {
        using var h = InLobby();
        var tasks = TaskManager.Instance;
        var task = tasks.GetCurrentMainTask()!;
        // Fixes the award so that the gain is known: the pair 10000, 5000 adds 5000 coins, as the
        // claim below checks.
        task.award = new() { new() { 10000, 5000 }, new() { 2001, 3 } };

        void OpenList()
        {
            VM.OpenViewAsync<View_Reward>(RewardTemplate.Key, ViewGroup.Top, new ViewRewardData { task = task }).Forget("test");
            h.RunUntil(() => h.IsOpen(RewardTemplate.Key), 120, "reward list");
            h.Host.RunFrames(30);
        }

        OpenList();
        var view = h.View<View_Reward>(RewardTemplate.Key)!;
        Assert.Equal(new[] { Row(h, 10000, "5000"), Row(h, 2001, "3") }, Shown(view.rewardItems.Select(c => c.Target)));

        // Not complete: the claim only closes.
        long coins = h.User.CoinCount;
        h.Tap(RewardTemplate.Key, "panel/reward");
        h.RunUntil(() => !h.IsOpen(RewardTemplate.Key), 60, "closed");
        Assert.Equal(coins, h.User.CoinCount);
        Assert.False(tasks.IsTaskReward(task));
        Assert.Empty(view.rewardItems);

        // Max keeps the amount positive when paramNum is 0: the progress added is then 1000, still
        // enough to complete the task.
        tasks.UpdateTaskProgress(task, Math.Max(1, task.paramNum) * 1000);
        Assert.True(tasks.GetTaskCompleteProgress(task) >= 1f);
        for (int i = 0; i < 2; i++)
        {
            // Read again on each pass, so the second pass compares with the balance after the
            // first grant and expects no change.
            coins = h.User.CoinCount;
            OpenList();
            h.Tap(RewardTemplate.Key, "panel/reward");
            h.RunUntil(() => !h.IsOpen(RewardTemplate.Key), 60, "closed");
            Assert.Equal(i == 0 ? coins + 5000 : coins, h.User.CoinCount);
        }
        Assert.True(tasks.IsTaskReward(task));
    }
}
