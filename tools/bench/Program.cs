using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "probe") { Bench.FightProbe.Run(); return; }
if (args.Length > 0 && args[0] == "session") { Bench.SessionProbe.Run(); return; }
if (args.Length > 0 && args[0] == "coldstart") { Bench.ColdStartProbe.Run(); return; }
if (args.Length > 0 && args[0] == "startup") { Bench.StartupProbe.Run(args); return; }
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
