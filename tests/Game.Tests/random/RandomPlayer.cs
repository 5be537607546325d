extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using System.Text;
using brindt.Assets.Scripts.View;
using Engine;
using GameTests.Flow;

namespace GameTests.RandomPlay;

/// <summary>A random run broke a rule; the message names the seed, what broke and the events before it.</summary>
internal sealed class RandomPlayFailure(string message) : Exception(message);

/// <summary>
/// A player who presses whatever the screen offers: from a seed, taps on controls hit testing reaches (new
/// ones and the ways to the shop, the upgrade, the tank and the maps first), taps anywhere, holds the reel,
/// drags, presses back, waits, and now and then closes the game and opens it again on the same data folder.
/// After every event it checks that nothing was logged as an error, no count went below 0, and that the
/// player is never stuck: something on screen or in the state changes within two minutes of game time,
/// even when every reachable control has been tried.
/// </summary>
internal sealed class RandomPlayer : IDisposable
{
    public const double StuckSeconds = 120;
    /// <summary>Quiet this long, the player stops playing and tries every control in turn.</summary>
    const double ProbeAfterSeconds = 45;
    const int KeptEvents = 40;

    readonly GameOnDisk game;
    readonly System.Random rng;
    readonly StartProfile profile;
    readonly List<Remembered> recent = new();
    readonly Dictionary<string, int> tapped = new(StringComparer.Ordinal);
    /// <summary>Screens seen open, and "map N" for every map fished.</summary>
    public readonly HashSet<string> Reached = new(StringComparer.Ordinal);

    string signature = "";
    double quietSeconds;
    readonly HashSet<string> probed = new(StringComparer.Ordinal);
    int eventsThisRun;

    public RandomPlayer(int seed, StartProfile profile)
    {
        Seed = seed;
        this.profile = profile;
        rng = new System.Random(seed);
        game = Guard("boot", () => new GameOnDisk(seed, w => Profiles.Save(profile, w), () => Profiles.Grant(profile)));
        Settled();
    }

    FlowHost h => game.H;

    public int Seed { get; }
    public int Events { get; private set; }
    public int Restarts => game?.Restarts ?? 0;
    public double GameSeconds => game?.GameSeconds ?? 0;

    FightController? Fight => GlobalData.fSM_Main?.Game as FightController;

    void Settled()
    {
        eventsThisRun = 0;
        signature = Signature();
        quietSeconds = 0;
        probed.Clear();
    }

    void Restart(string why)
    {
        Remember(why);
        Guard("reopen", game.Reopen);
        Settled();
    }

    public void Run(int events)
    {
        for (int i = 0; i < events; i++) Step();
    }

    public void Step()
    {
        Events++;
        eventsThisRun++;
        double before = GameSeconds;
        Guard("event", () =>
        {
            if (h.World.HasQuit) { Restart("reopen after quit"); return; }
            var controls = Reachable.Controls(h.World).Where(c => !KnownFaults.Any(f => f.Shows(this, c))).ToList();
            Remember(quietSeconds > ProbeAfterSeconds ? Probe(controls) : Play(controls));
        });
        Check(GameSeconds - before);
    }

    /// <summary>
    /// Faults whose mends are on their way, and the presses that lead into them: left alone until the mends
    /// are merged. Remove an entry once its mend is in, and the players press there again.
    /// </summary>
    static readonly (string What, Func<RandomPlayer, Control, bool> Shows)[] KnownFaults =
    {
    };


    // ---- events ------------------------------------------------------------------------------------------

    string Play(List<Control> controls)
    {
        double roll = rng.NextDouble();
        if (roll < 0.012 && eventsThisRun > 15)
        {
            Restart("close and reopen");
            return "reopened";
        }
        if (roll < 0.05) return Back();
        if (roll < 0.11) return Wait(rng.Next(30, 600));
        if (roll < 0.17) return Drag(controls);
        if (roll < 0.22) return TapAt(RandomPoint(), "tap anywhere");
        if (roll < 0.40 && ReelOf(controls) is { } reel) return Reel(reel);
        if (controls.Count == 0) return Wait(30);
        return Tap(Choose(controls));
    }

    /// <summary>Each reachable control not tried yet, then back: whichever moves the game on ends the probe.</summary>
    string Probe(List<Control> controls)
    {
        var next = controls.Where(c => !probed.Contains(c.Path)).OrderBy(_ => rng.Next()).FirstOrDefault();
        if (next.Target == null)
        {
            probed.Clear();
            return Back() + " (probe)";
        }
        probed.Add(next.Path);
        return Tap(next) + " (probe)";
    }

    /// <summary>Controls on the way to the places a run must see, preferred until it has seen them.</summary>
    static readonly (string Part, string Goal)[] Ways =
    {
        ("rect_Menu/btn_Shop", ShopTemplate.Key), ("rect_Menu/btn_Bag", BagTemplate.Key), ("button_GoBag", BagTemplate.Key),
        ("ItemList/Viewport", ShopPopups.Affix), ("Buttons/ButtonInten", IntenTemplate.Key),
        ("rect_Menu/btn_Aqua", AquariumTemplate.Key),
        ("rect_Menu/btn_Map", "View_SelectMap"), ("Items/selectMap_Item", "map 2"), ("mapTrans/enterBtn", "map 2"),
    };

    Control Choose(List<Control> controls)
    {
        var weights = controls.Select(c =>
        {
            double w = 1.0 / (1 + tapped.GetValueOrDefault(c.Path));
            foreach (var (part, goal) in Ways)
                if (!Reached.Contains(goal) && c.Path.Contains(part, StringComparison.OrdinalIgnoreCase)) w *= 12;
            return w;
        }).ToArray();
        double pick = rng.NextDouble() * weights.Sum();
        for (int i = 0; i < controls.Count; i++)
            if ((pick -= weights[i]) <= 0) return controls[i];
        return controls[^1];
    }

    string Tap(Control c)
    {
        tapped[c.Path] = tapped.GetValueOrDefault(c.Path) + 1;
        return TapAt(c.At, "tap " + c.Path);
    }

    string TapAt(Vector2 at, string what)
    {
        game.Tap(at, rng.Next(10, 40));
        return $"{what} @({at.X:0},{at.Y:0})";
    }

    static Control? ReelOf(List<Control> controls)
    {
        foreach (var c in controls)
            if (c.Target.GetComponent<ReelController>() != null) return c;
        return null;
    }

    /// <summary>A press on the reel: held a random while, or played as a fight wants it (hold below the break mark).</summary>
    string Reel(Control reel)
    {
        if (Fight is not { FightState: FightState.Fight or FightState.Pull } || rng.Next(3) == 0)
        {
            int frames = rng.Next(1, 240);
            h.Host.Press(reel.At);
            Frames(frames);
            h.Host.Release(reel.At);
            Frames(6);
            return $"hold reel {frames} frames";
        }
        int played = 0;
        bool held = false;
        for (; played < 300 && Fight is { FightState: FightState.Fight or FightState.Pull } f; played++)
        {
            bool want = f.FightState == FightState.Pull || EquipInfo.currTensionRatio < (held ? 0.95f : FightController.EnergyRatio - 0.05f);
            if (want != held)
            {
                if (want) h.Host.Press(reel.At); else h.Host.Release(reel.At);
                held = want;
            }
            Frames(1);
        }
        if (held) h.Host.Release(reel.At);
        Frames(5);
        return $"reel the fight {played} frames";
    }

    string Drag(List<Control> controls)
    {
        var from = controls.Count > 0 && rng.Next(2) == 0 ? controls[rng.Next(controls.Count)].At : RandomPoint();
        double angle = rng.NextDouble() * Math.PI * 2;
        float length = rng.Next(30, 420);
        var by = new Vector2((float)Math.Cos(angle) * length, (float)Math.Sin(angle) * length);
        int frames = rng.Next(2, 12);
        h.Host.Press(from);
        Frames(1);
        for (int i = 1; i <= frames; i++)
        {
            h.Host.Move(from + by * (i / (float)frames));
            Frames(1);
        }
        h.Host.Release(from + by);
        Frames(1 + rng.Next(5, 40));
        return $"drag @({from.X:0},{from.Y:0}) by ({by.X:0},{by.Y:0}) in {frames} frames";
    }

    string Back()
    {
        game.Key(Key.Escape);
        Frames(20);
        return "back key";
    }

    string Wait(int frames)
    {
        Frames(frames);
        return $"wait {frames} frames";
    }

    void Frames(int count) => game.Frames(count);

    Vector2 RandomPoint() => new(rng.Next(h.World.Options.ScreenWidth), rng.Next(h.World.Options.ScreenHeight));

    // ---- checks ------------------------------------------------------------------------------------------

    void Check(double elapsed)
    {
        foreach (var error in game.NewErrors()) Fail("logged " + error);
        if (Purse.Read().Negative.ToList() is { Count: > 0 } negative) Fail("below zero: " + string.Join(", ", negative));

        foreach (var key in OpenViews()) Reached.Add(key);
        if (h.Main?.CurrentState is State_Game && h.IsOpen("View_Game")) Reached.Add("map " + UserData.Instance.mapId);

        string now = Signature();
        if (now != signature)
        {
            signature = now;
            quietSeconds = 0;
            probed.Clear();
            return;
        }
        quietSeconds += elapsed;
        if (quietSeconds > StuckSeconds) Fail($"stuck: nothing changed in {quietSeconds:0} s of game time, every reachable control tried");
    }

    static IEnumerable<string> OpenViews() =>
        ViewManager.Instance?.ViewDic.Where(kv => kv.Value != null && kv.Value.IsAlive() && kv.Value.Owner.ActiveSelf).Select(kv => kv.Key) ?? [];

    /// <summary>What a tap that "leads somewhere" changes: the open screens, the main state, the fight, the counts.</summary>
    string Signature()
    {
        var s = new StringBuilder();
        s.AppendJoin(",", OpenViews().Where(k => k != "View_GlobalMask").Order(StringComparer.Ordinal));
        s.Append('|').Append(h.Main?.CurrentState?.GetType().Name).Append('|').Append(Fight?.FightState);
        s.Append('|').Append(Purse.Read());
        return s.ToString();
    }

    /// <summary>Every event played, in order: a replay of the seed plays the same.</summary>
    public readonly List<string> Trace = new();

    void Remember(string what)
    {
        Trace.Add(what);
        // A run of the same event (a probe pressing back on an empty screen) is one line with its count.
        if (recent.Count > 0 && recent[^1].What == what) recent[^1] = recent[^1] with { Times = recent[^1].Times + 1 };
        else recent.Add(new Remembered(Events, GameSeconds, what, 1));
        if (recent.Count > KeptEvents) recent.RemoveAt(0);
    }

    readonly record struct Remembered(int Event, double Seconds, string What, int Times)
    {
        public override string ToString() => $"#{Event} t={Seconds:0.0}s {What}{(Times > 1 ? $" (x{Times})" : "")}";
    }

    void Guard(string what, Action act) => Guard(what, () => { act(); return 0; });

    T Guard<T>(string what, Func<T> act)
    {
        try { return act(); }
        catch (RandomPlayFailure) { throw; }
        catch (Exception e) { Fail($"{what} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); return default!; }
    }

    void Fail(string what)
    {
        var s = new StringBuilder();
        s.AppendLine($"Random player, seed {Seed}, profile {profile}, event {Events}, {Restarts} restarts, {GameSeconds:0} s of game time: {what}");
        if (game != null) s.AppendLine("on screen: " + Signature());
        s.AppendLine("last events:");
        foreach (var e in recent) s.AppendLine("  " + e);
        s.AppendLine($"replay: FISHING_RANDOM_SEED={Seed} FISHING_RANDOM_PROFILE={profile} FISHING_RANDOM_EVENTS={Events} dotnet test --filter RandomPlayerTests.Replay");
        throw new RandomPlayFailure(s.ToString());
    }

    public void Dispose() => game.Dispose();
}
