/*
 * Checks which native haptic and watch calls the game makes, read back from the world's recorded
 * call log. Each haptics test notes the log's length, plays patterns, runs frames and has Felt
 * turn the new entries into a short string, so a pattern is judged by its impulses and their
 * order. The watch test compares pushes before and after the watch becomes supported.
 */
using Engine;
using GameTests.Flow;
using static GameTests.Platform.PlatformKit;

namespace GameTests.Platform;

public sealed class HapticsTests
{
    /// <summary>
    /// GatingRows lists its results by position, so inserting or moving a pattern here shifts the
    /// expected segments.
    /// </summary>
    static readonly (string Name, Action Play, bool Switched)[] Patterns =
    {
        ("Bite", Vibration.Bite, true), ("Struggle", Vibration.Struggle, true), ("Success", Vibration.Success, true),
        ("Cancel", Vibration.Cancel, true), ("Striking", Vibration.Striking, true), ("Fail", Vibration.Fail, true),
        ("JerkScuShake", Vibration.JerkScuShake, true), ("IdleShake", Vibration.IdleShake, false),
        ("TensionFailShake", () => Vibration.TensionFailShake(0.1f, true), false),
    };

    /// <summary>
    /// An impulse shows as its first argument and another haptic command as v: "2 1" is two
    /// impulses in that order, "v v" two other commands.
    /// </summary>
    static string Felt(FlowHost h, int from) => string.Join(" ", h.World.Native.Calls.Skip(from)
        .Where(c => c.Service == "Haptics").Select(c => c.Command == "Impulse" ? c.Args[0] : "v"));

    public static TheoryData<PlatformKind, bool, string> GatingRows => new()
    {
        // profile, vibration off → what each pattern gives, in the order of the pattern list
        { PlatformKind.iOS, false, "3|3|3|1|1|v v|v|2 1 1 1 1 1 1 1 1|3 3" },
        { PlatformKind.iOS, true, "|||||||2 1 1 1 1 1 1 1 1|3 3" },
        { PlatformKind.Android, false, "|||||v v|v||" },
        { PlatformKind.Android, true, "||||||||" },
    };

    [Theory]
    [MemberData(nameof(GatingRows))]
    public void The_switch_silences_all_but_the_cast_and_tension_and_only_the_store_profile_has_impulses(
        PlatformKind platform, bool off, string felt)
    {
        using var h = AtLogin(platform);
        h.User.Shake = off;
        var seen = new List<string>();
        foreach (var (_, play, _) in Patterns)
        {
            int from = h.World.Native.Calls.Count;
            play();
            // At 1/60 s a frame this is 2 s, so the 1.1 s cast ends before the next pattern's
            // start index is taken.
            h.Host.RunFrames(120);
            seen.Add(Felt(h, from));
        }
        Assert.Equal(felt, string.Join("|", seen));
    }

    [Fact]
    public void Timed_patterns_wait_in_game_time_and_cancelling_keeps_only_the_first_tension_pulse()
    {
        using var h = AtLogin(PlatformKind.iOS);
        int from = h.World.Native.Calls.Count;
        Vibration.TensionFailShake(0.1f, true);
        // No frame has run yet, so the impulse that remains is the one sent within the call above.
        Vibration.CancelShake();
        h.Host.RunFrames(30);
        Assert.Equal("3", Felt(h, from));

        // The cast lasts 1.1 s; a paused game holds it in the middle.
        from = h.World.Native.Calls.Count;
        Vibration.IdleShake();
        h.Host.RunFrames(32); // 0.53 s
        Assert.Equal("2 1", Felt(h, from));
        Time.Scale = 0;
        h.Host.RunFrames(120);
        Assert.Equal("2 1", Felt(h, from));
        Time.Scale = 1;
        // With the 32 frames before the pause this makes 72, or 1.2 s of game time, just past the
        // cast's end.
        h.Host.RunFrames(40);
        Assert.Equal("2 1 1 1 1 1 1 1 1", Felt(h, from));
        // Cancelling tension pulses leaves the cast alone.
        from = h.World.Native.Calls.Count;
        Vibration.IdleShake();
        Vibration.CancelShake();
        h.Host.RunFrames(80);
        Assert.Equal("2 1 1 1 1 1 1 1 1", Felt(h, from));
    }

    [Fact]
    public void The_profile_pushes_level_coins_and_hooks_to_a_supported_watch()
    {
        using var h = AtLogin(PlatformKind.iOS);
        var watch = h.World.Native.Watch;
        h.User.CoinCount = 1234;
        UserData.Instance.ShowInfoToWatch();
        Assert.Empty(watch.Calls());
        watch.IsSupported = true;
        UserData.Instance.ShowInfoToWatch();
        Assert.Equal(1, watch.Pushes);
        // Values reach the watch as strings; 15 is the hook count a new user starts with.
        Assert.Equal(("1234", "15"), (watch.Context["CoinCount"], watch.Context["Hook"]));
        Assert.True(watch.Context.ContainsKey("Level"));
    }
}

static class WatchCalls
{
    /// <summary>
    /// The receiver only gives the call its form: entries come from the current world's log.
    /// </summary>
    public static IEnumerable<NativeCall> Calls(this WatchLink _) => World.Current.Native.Calls.Where(c => c.Service == "Watch");
}
