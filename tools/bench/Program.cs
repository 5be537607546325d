/*
 * Picks one tool by the first argument, compared case-sensitively, runs it and ends the process
 * with its exit code, or 0 for tools that return none. Tests run top to bottom and the first match
 * wins. Arguments that match no line, including none at all, go whole to BenchmarkDotNet's
 * switcher.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "probe") { Bench.FightProbe.Run(); return 0; }
if (args.Length > 0 && args[0] == "session") { Bench.SessionProbe.Run(); return 0; }
if (args.Length > 0 && args[0] == "coldstart") { Bench.ColdStartProbe.Run(); return 0; }
if (args.Length > 0 && args[0] == "startup") { Bench.StartupProbe.Run(args); return 0; }
if (args.Length > 0 && args[0] == "pictures") { Bench.PictureProbe.Run(); return 0; }
if (args.Length > 0 && args[0] == "atlas") return Bench.AtlasProbe.Run();
if (args.Length > 0 && args[0] == "fishmesh") { Bench.FishMeshProbe.Run(); return 0; }
// The file is required: `tankstill` alone falls through to the switcher. A missing or unreadable
// fish count becomes 100.
if (args.Length > 1 && args[0] == "tankstill") return Bench.TankStill.Run(args[1], args.Length > 2 && int.TryParse(args[2], out int still) ? still : 100);
if (args.Length > 1 && args[0] == "opening") { Bench.OpeningProbe.Run(args[1], args.Length > 2 ? double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 0); return 0; }
// Must stay above the plain `tankprobe` line, whose int.Parse would throw on "dump".
if (args.Length > 2 && args[0] == "tankprobe" && args[1] == "dump") { Bench.TankProbe.Dump(args[2]); return 0; }
if (args.Length > 0 && args[0] == "tankprobe") { Bench.TankProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 3000); return 0; }
if (args.Length > 0 && args[0] == "strike") { Bench.StrikeProbe.Run(); return 0; }
if (args.Length > 0 && args[0] == "framedump") return Bench.FrameDump.Run(args[1..]);
if (args.Length > 1 && args[0] == "lobbyprefs") return Bench.FrameDump.WritePrefs(args[1], args.Length > 2 && int.TryParse(args[2], out int fish) ? fish : 0);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
