/*
 * Times the way to the lobby in three stages, each repeated within one process: whole boots on a
 * new HeadlessHost, then the profile and tables on a bare host, then the table files split into
 * reading, parsing, typed reading and domain checks. Run drives the stages and calls TablePhases
 * for the last one, which needs no host. The boots follow the game through the static
 * ViewManager.Instance, so each step waits for a view to open or close before the next tap. The
 * first run of a stage also pays for code that is compiled on first use, so compare it with the
 * later ones.
 */
using System.Collections;
using System.Diagnostics;
using brindt.Assets.Scripts.View;
using Engine;

namespace Bench;

/// <summary>`Bench coldstart`: the returning player's in-process cold start to the lobby, timed by phase (frames and ms), runs in a row.</summary>
static class ColdStartProbe
{
    public static void Run()
    {
        for (int run = 0; run < 6; run++)
        {
            // The clock starts before the host is built, so the first mark holds the cost of the
            // host itself.
            var clock = Stopwatch.StartNew();
            var marks = new List<string>();
            // Times are counted from the start of the run, not from the previous mark: "first
            // scene 200 ms" followed by "login open 320 ms" means the login took 120 ms.
            void Mark(string what, HeadlessHost h) { marks.Add($"{what} {clock.Elapsed.TotalMilliseconds:0} ms (frame {h.Frame})"); }
            using var host = new HeadlessHost(new WorldOptions { ContentRoot = BenchContent.Root, Language = SystemLanguage.Other });
            // Set before the first scene loads, so that the boot finds a player who has already
            // agreed; the login below is tapped without a tap on the agreement button first.
            host.World.Preferences.SetInt("Isfirst", 1);
            host.World.Preferences.SetInt("IsAgree", 1);
            host.World.Preferences.SetInt("Skip", 1);
            Mark("host", host);
            host.World.LoadFirstScene(GameBoot.Register(host.World));
            Mark("first scene", host);
            // The instance can still be null here, hence the comparison with true. Once the login
            // view is open, the later steps rely on the instance being there.
            host.RunUntil(() => ViewManager.Instance?.IsOpenedView("View_Login") == true, 600);
            Mark("login open", host);
            // Waits for the mask to appear before waiting for it to go. With the second wait
            // alone, a frame before the mask opens would already meet the condition and the tap
            // would come too early.
            host.RunUntil(() => ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 60);
            host.RunUntil(() => !ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 120);
            Mark("login mask gone", host);
            var login = (View_Login)ViewManager.Instance!.FindVisableView("View_Login")!;
            host.TapAt(login.btn_Login!.Owner.Path);
            host.RunUntil(() => ViewManager.Instance!.IsOpenedView("View_Lobby") && !ViewManager.Instance!.IsOpenedView("View_Loading"), 600);
            Mark("lobby open", host);
            host.RunUntil(() => ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 60);
            host.RunUntil(() => !ViewManager.Instance!.IsOpenedView("View_GlobalMask"), 120);
            Mark("lobby mask gone", host);
            Console.WriteLine($"run {run}: " + string.Join(", ", marks));
        }
        // The design tables and the profile alone, as DataLoadBenchmarks loads them.
        for (int run = 0; run < 4; run++)
        {
            using var host = new HeadlessHost(new WorldOptions { ContentRoot = BenchContent.Root });
            // Started after the host is built, unlike the boot's clock, so this figure leaves the
            // host out.
            var clock = Stopwatch.StartNew();
            UserData.Instance.LoadConfig();
            host.RunUntilDone(Resources.Instance!.RunLoadConfig(), 60);
            Console.WriteLine($"tables and profile, run {run}: {clock.Elapsed.TotalMilliseconds:0} ms, {host.Frame} frames");
        }
        for (int run = 0; run < 4; run++) TablePhases(run);
    }

    // Where the table load's time goes: files, JSON parse alone, the typed exact read (parse + members), domains.
    static void TablePhases(int run)
    {
        // Each name serves as the file name, the key in the rows handed to the domain check and
        // the message when a read fails, so it has to match on all three counts.
        var readers = new (string File, Func<string, IList?> Read)[]
        {
            ("fish", Rows<Table_Fish>), ("affix", Rows<Table_Affix>), ("rod", Rows<Table_Rod>), ("reel", Rows<Table_Reel>),
            ("lure", Rows<Table_Lure>), ("line", Rows<Table_Line>), ("map", Rows<Table_Map>),
            ("localization", Rows<Table_Localization>), ("shop", Rows<Table_Shop>), ("level", Rows<Table_Level>),
            ("crit", Rows<Table_Crit>), ("damage", Rows<Table_Damage>), ("physicalUpper", Rows<Table_PhysicalUpper>),
            ("physicalCost", Rows<Table_PhysicalCost>), ("mapfish", Rows<Table_MapFish>), ("playerGuide", Rows<Table_PlayerGuide>),
            ("evolution", Rows<Table_Evolution>), ("upgrade", Rows<Table_Upgrade>), ("task", Rows<TableTask>),
            ("adshop", Rows<Table_VideoReward>), ("proficiency", Rows<TableProficiency>), ("fishProb", Rows<TableFishProb>),
            ("lang", Rows<TableLang>), ("archive", Rows<Table_Archive>),
        };
        var clock = Stopwatch.StartNew();
        // ToArray makes the reads happen here. A lazy sequence would move them into the parse
        // timing.
        var texts = readers.Select(r => File.ReadAllText(Path.Combine(BenchContent.Root, "tables", r.File + ".json"))).ToArray();
        double files = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        // The parsed documents are thrown away; this pass exists only to give the typed read a
        // baseline.
        foreach (var text in texts) System.Text.Json.JsonDocument.Parse(text).Dispose();
        double parse = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var rows = new Dictionary<string, IList>(StringComparer.Ordinal);
        // A table that can't be read stops the probe with its name, so the domain check never gets
        // a partial set.
        for (int i = 0; i < readers.Length; i++) rows[readers[i].File] = readers[i].Read(texts[i]) ?? throw new InvalidOperationException(readers[i].File);
        double typed = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        var fault = TableDomains.Check(rows);
        double domains = clock.Elapsed.TotalMilliseconds;
        // The members' share is a difference of two separate passes: a typed read of 12 ms and a
        // parse of 5 ms print as 7 ms.
        Console.WriteLine($"table phases, run {run}: files {files:0.0} ms, parse alone {parse:0.0} ms, exact read {typed:0.0} ms " +
                          $"(members {typed - parse:0.0} ms), domains {domains:0.0} ms{(fault != null ? " FAULT " + fault : "")}");
    }

    /// <summary>
    /// Returns the list as IList so that tables with different row types fit in one array and one
    /// dictionary; a failed read becomes null.
    /// </summary>
    static IList? Rows<T>(string text) => Json.TryDeserializeExact<List<T>>(text, out var rows, out _) ? rows : null;
}
