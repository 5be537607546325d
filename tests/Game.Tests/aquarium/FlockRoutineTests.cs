using Engine;
using GameTests.Flow;

namespace GameTests.Aquarium;

// The flock's bubbles and its feeding routine (reached through the debug actions), in the tank opened from the lobby.
public sealed class FlockRoutineTests
{
    static FlowHost InTank(int fish)
    {
        var h = CollectionScreenTests.InLobby(h =>
        {
            var now = h.World.Clock.LocalNow.Ticks;
            var rows = Enumerable.Range(0, fish).Select(i => new AquariumFishInfo
            {
                fishId = 1 + i, name = "fish" + i, startTime = now, rarity = 2, timeLength = 10800, length = 20 + i, worth = 100,
            }).ToList();
            Prefs.SetString("AquariumFishInfos", Json.Serialize(rows));
            Prefs.SetString("FishCount", fish.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
        h.Tap("View_Lobby", "rect_Menu/btn_Aqua");
        h.RunUntil(() => School(h)?._roamers.Count(f => f._instantiated) == fish, 600, "tank with its fish swimming");
        return h;
    }

    static SchoolController? School(FlowHost h) => (h.Main.CurrentState as State_Aquarium)?.school;

    static void RunSeconds(FlowHost h, double seconds) => h.Host.RunFrames((int)Math.Round(seconds / h.Host.FrameDelta));

    [Fact]
    public void A_disabled_fish_breathes_no_bubbles_and_starts_again_when_enabled()
    {
        using var h = InTank(1);
        var school = School(h)!;
        var bubbles = Assert.IsType<SchoolBubbles>(school._bubbles);
        var particles = bubbles.GetComponent<ParticleSystem>()!;
        RunSeconds(h, bubbles._interval + 1.2);
        Assert.True(particles.ParticleCount > 0, "a swimming fish breathes within its first interval and a second");

        var fish = school._roamers[0];
        fish.Enabled = false;
        particles.Clear();
        RunSeconds(h, bubbles._interval * 4);
        Assert.Equal(0, particles.ParticleCount);

        fish.Enabled = true;
        RunSeconds(h, bubbles._interval + 1.2);
        Assert.True(particles.ParticleCount > 0);
    }

#if DEBUG
    [Fact]
    public void Feeding_switches_the_tuning_back_ten_seconds_after_its_last_start()
    {
        using var h = InTank(2);
        var school = School(h)!;
        var calm = SchoolController.Tuning.Of(school);
        var console = h.World.DebugConsole;

        Assert.True(console.Run(nameof(SchoolController.FHFeeding)));
        Assert.True(school.m_isNowFeeding);
        Assert.Equal(SchoolController.FeedingTuning, SchoolController.Tuning.Of(school));
        Assert.All(school._roamers, f => Assert.InRange(f._targetSpeed, SchoolController.FeedingTuning.MinSpeed, 10));

        RunSeconds(h, 5);
        console.Run(nameof(SchoolController.FHFeeding));
        RunSeconds(h, 9.5);
        Assert.True(school.m_isNowFeeding, "a restart feeds for 10 s from then");
        RunSeconds(h, 1);
        Assert.False(school.m_isNowFeeding);
        Assert.Equal(calm, SchoolController.Tuning.Of(school));
    }
#endif
}
