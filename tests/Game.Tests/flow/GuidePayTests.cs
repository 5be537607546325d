/*
 * Plays the guide from a fresh profile to step 23 and compares amounts read off the screens with
 * what the user's holdings gain. The main loop looks at what is open: a paying screen is read
 * first and then handed to PaysWhatItShows, and otherwise the player takes one step. Alongside, a
 * handler on the preferences' commits checks that progress marks and their pay are written
 * together. The checks fill checkedAt and torn, which are judged after the loop.
 */
using System.Text.RegularExpressions;
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Flow;

// What the guide shows a player is paid: the catch screen's coins and experience, each ladder stage, the
// reward popup and the coins step 18's words hand over. Played by pointer from a fresh profile.
public sealed class GuidePayTests
{
    const string Guide2 = GlobalData.FullScreenGuideKey;

    // The amounts in a text, its sprite tags left out.
    static long[] Numbers(string text) => Regex.Matches(Regex.Replace(text, "<[^>]*>", ""), @"\d+").Select(m => long.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// A missing object or label gives an empty text, from which Numbers makes an empty array.
    /// </summary>
    static string Label(Component c, string path) => c.Owner.FindChild(path)?.GetComponent<ILabel>()?.Text ?? "";

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_amount_the_guide_shows_is_the_amount_it_pays(int seed)
    {
        using var h = new FlowHost(o => { o.Seed = seed; o.ScreenWidth = 720; o.ScreenHeight = 1280; });
        var platform = new RecordingPlatform();
        FlowServices.Platform = platform;
        h.World.LoadFirstScene(h.FirstScene);
        var player = new NewPlayer(h, seed);
        var user = h.User;
        (long coins, long exp, long lures) Held() => (user.CoinCount, user.Exp, user.GetLureCountById(GlobalData.GuideRewardLureId));
        var checkedAt = new List<string>();

        // Whenever a write lands, a step's end and what it pays land together: a close in between keeps both or neither.
        (long coins, long lures, bool step18, int stage) Saved() =>
            (user.CoinCount, user.GetLureCountById(GlobalData.GuideRewardLureId), user.IsTouristInfoCompleteNew(18), user.GuideRewardStage);
        var torn = new List<string>();
        var last = Saved();
        // Subscribed after the baseline is taken, so the first commit is compared with the fresh
        // profile.
        h.World.Preferences.Committed += () =>
        {
            var now = Saved();
            long coins = now.step18 && !last.step18 ? GlobalData.GuideTackleCoins : 0, lures = 0;
            // One commit may pass several stages: going from 0 to 2 expects the rewards of 1 and 2
            // added up.
            for (int s = last.stage + 1; s <= now.stage; s++)
            {
                var (c, l) = GlobalData.GuideStageReward(s);
                coins += c;
                lures += l;
            }
            bool marked = now.step18 != last.step18 || now.stage != last.stage;
            // Commits that move neither mark are not judged, since coins may also come from
            // elsewhere, such as a sold catch.
            if (marked && (now.coins - last.coins, now.lures - last.lures) != (coins, lures)) torn.Add($"{last} -> {now}");
            last = now;
        };

        // Call it while the amounts are shown but not yet paid, because the holdings before are
        // read on entry. It then plays until paid() holds, and the gain must match exactly, so an
        // unshown extra fails as well.
        void PaysWhatItShows(string what, (long coins, long exp, long lures) shown, Func<bool> paid)
        {
            var before = Held();
            // 3600 frames, a minute at 60 frames a second.
            long end = h.Host.Frame + 60 * 60;
            do
            {
                Assert.True(h.Host.Frame < end, what + " never ended\n" + player.Describe());
                player.Step();
            } while (!paid());
            h.Host.RunFrames(5);
            var now = Held();
            Assert.True((before.coins + shown.coins, before.exp + shown.exp, before.lures + shown.lures) == now,
                $"{what}: showed {shown}, paid {(now.coins - before.coins, now.exp - before.exp, now.lures - before.lures)}");
            checkedAt.Add(what);
        }

        long stop = h.Host.Frame + 240 * 60;
        while (!user.IsTouristInfoCompleteNew(23))
        {
            Assert.True(h.Host.Frame < stop, "the guide's end never came\n" + string.Join("\n", player.Journal.TakeLast(15)) + "\n" + player.Describe());
            if (h.View<View_Landing>("View_Landing") is { } landing && h.IsOpen("View_Landing") && landing.btn_Next!.Owner.ActiveInHierarchy)
            {
                h.Host.RunFrames(300); // the reveal has ended: the screen reads what the catch pays
                long coins = Numbers(landing.saleCoinText!.Text).Single(), exp = Numbers(landing.saleExpText!.Text).Single();
                // The number is the count of checks so far, not of catches, so the second catch is
                // "catch 2".
                PaysWhatItShows("catch " + checkedAt.Count, (coins, exp, 0), () => h.IsOpen(Guide2));
                continue;
            }
            if (h.IsOpen(Guide2) && h.View<View_FullScreenGuide>(Guide2) is { } guide)
            {
                // FindIndex gives -1 when no title is active, which becomes stage 0 and matches no
                // branch.
                int stage = Array.FindIndex(guide.rewardTitles, t => t.Owner.ActiveSelf) + 1;
                if (guide.rewardFrame!.ActiveSelf && stage is 1 or 2)
                {
                    var cell = Numbers(Label(guide.rewardItems[stage - 1], "text"));
                    // A cell that names coins alone has no second number, and its lures count as
                    // 0.
                    PaysWhatItShows("stage " + stage, (cell[0], 0, cell.ElementAtOrDefault(1)), () => !h.IsOpen(Guide2) || !guide.rewardFrame.ActiveSelf);
                    continue;
                }
                if (guide.rewardFrame.ActiveSelf && stage == 3)
                {
                    var cell = Numbers(Label(guide.rewardItems[2], "text"));
                    // The last stage is paid by a popup after the ladder, so one step leaves the
                    // ladder and the popup must repeat the cell's amounts before its pay is
                    // checked.
                    player.Step();
                    h.RunUntil(() => h.IsOpen(GlobalData.GuideRewardKey), 120, "the last reward");
                    h.Host.RunFrames(5);
                    var popup = h.View<View>(GlobalData.GuideRewardKey)!;
                    // The space keeps the digits of the two labels apart.
                    Assert.Equal(cell, Numbers(Label(popup, "Pad/Award/text_Coin") + " " + Label(popup, "Pad/Award/text_Icon")));
                    PaysWhatItShows("stage 3", (cell[0], 0, cell[1]), () => !h.IsOpen(GlobalData.GuideRewardKey));
                    continue;
                }
                if (guide.showText!.Text == FlowNotice.Text(36018))
                {
                    PaysWhatItShows("step 18", (Numbers(guide.showText.Text).Single(), 0, 0), () => user.IsTouristInfoCompleteNew(18));
                    continue;
                }
            }
            player.Step();
        }
        // Fixes the order as well, so a paying screen that was skipped or met twice fails here.
        Assert.Equal(new[] { "catch 0", "stage 1", "catch 2", "stage 2", "step 18", "stage 3" }, checkedAt);
        Assert.Single(platform.Events, e => e.Props == "guide_reward=1"); // the last reward was offered once
        Assert.Empty(torn);
        Assert.Empty(h.Log.Errors);
    }
}
