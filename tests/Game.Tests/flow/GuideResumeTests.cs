using Engine;

namespace GameTests.Flow;

// A game closed in the middle of the new-player guide and started again on the same data: the guide goes on
// from where the player is, by pointer, to its end.
public sealed class GuideResumeTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fishing-guide-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    FlowHost Start(int seed) => new(o =>
    {
        o.Seed = seed;
        o.ScreenWidth = 720;
        o.ScreenHeight = 1280;
        o.Data = new DataPaths(dir);
    });

    static bool Done(int step) => UserData.Instance.IsTouristInfoCompleteNew(step);

    static bool OwnsGuideRod() => UserData.Instance.GetEquipsList(0)!.Any(e => e.itemId == View_Shop.GuideRod);

    public static TheoryData<string> ClosePoints => new()
    {
        "3", "8", "12", "18", "19", "rod bought", "22", "reward claimed",
    };

    /// <summary>The moment the game is closed: right after that step ended, while what follows it shows.</summary>
    static Func<bool> At(string point, FlowHost h) => point switch
    {
        "rod bought" => OwnsGuideRod,
        "reward claimed" => () => Done(22) && h.IsOpen(View_Popup_Guide.Key),
        _ => () => Done(int.Parse(point, System.Globalization.CultureInfo.InvariantCulture)),
    };

    static void Play(FlowHost h, NewPlayer player, Func<bool> until, int seconds, string what)
    {
        long end = h.Host.Frame + seconds * 60;
        while (!until())
        {
            Assert.True(h.Host.Frame < end, $"{what} never came\n{string.Join("\n", player.Journal.TakeLast(15))}\n{player.Describe()}");
            player.Step();
        }
    }

    [Theory]
    [MemberData(nameof(ClosePoints))]
    public void A_game_closed_in_the_guide_starts_again_where_the_player_can_go_on_and_is_played_to_its_end(string closedAt)
    {
        const int Seed = 2;
        int claims;
        using (var first = Start(Seed))
        {
            first.World.LoadFirstScene(first.FirstScene);
            var before = new NewPlayer(first, Seed);
            Play(first, before, At(closedAt, first), 240, "the close at " + closedAt);
            first.Host.RunFrame();
            claims = before.Journal.Count(j => j == "claim");
        }

        using var h = Start(Seed + 1);
        h.World.LoadFirstScene(h.FirstScene);
        var player = new NewPlayer(h, Seed + 1);
        Play(h, player, () => Done(23) || h.User.Skip == 1, 240, "the guide's end");
        // Every step came, none was passed over, and the last reward was offered once.
        Assert.Equal(0, h.User.Skip);
        Assert.Equal(1, claims + player.Journal.Count(j => j == "claim"));
        Assert.Equal(3, h.User.GuideRewardStage);
        Assert.Equal(Enumerable.Range(1, 23), Enumerable.Range(1, 23).Where(Done));
        Assert.Empty(h.Log.Errors);
    }
}
