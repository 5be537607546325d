using Engine;

namespace GameTests.Flow;

// A fresh profile played by a new player with a mouse, from the agreement through the guide's first and
// second catch to the pause lesson, for several seeds.
public sealed class NewPlayerTests
{
    const int LastStep = 20;

    static int FishInBook(UserData user) =>
        user.GetFishBookTotalInfosByMap(1).Sum(page => page.archives.Count(a => a.bGet));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fresh_profile_played_by_pointer_gets_through_the_guides_first_two_catches(int seed)
    {
        using var h = new FlowHost(o => { o.Seed = seed; o.ScreenWidth = 720; o.ScreenHeight = 1280; });
        h.World.LoadFirstScene(h.FirstScene);
        var player = new NewPlayer(h, seed);
        h.RunUntil(() => h.IsOpen("View_Login"), 300, "login screen");
        var user = h.User;
        long coins = user.CoinCount;
        uint exp = user.Exp;

        // Each step must come within a minute of play of the one before: the guide never leaves the player stuck.
        for (int step = 1; step <= LastStep; step++)
        {
            int frames = 0;
            while (!user.IsTouristInfoCompleteNew(step))
            {
                Assert.True(frames < 60 * 60, $"step {step} never came\n{string.Join("\n", player.Journal.TakeLast(15))}\n{player.Describe()}");
                long before = h.Host.Frame;
                player.Step();
                frames += (int)(h.Host.Frame - before);
            }
        }

        Assert.Contains(FlowNotice.Text(43159), player.Lessons); // the slack-line lesson came and was answered at the reel
        Assert.True(player.ReelPressedUnderWords, "a press on the reel under a passing step's words never reached the reel");
        Assert.True(user.CoinCount > coins, "coins");
        Assert.True(user.Exp > exp, "experience");
        Assert.True(FishInBook(user) >= 1, "fish book");
        Assert.Empty(h.Log.Errors);
    }
}
