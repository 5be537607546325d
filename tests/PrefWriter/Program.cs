using System.Diagnostics;
using Engine;

// Usage: PrefWriter <store path>
// Sets keys "k0", "k1", ... and prints each key only once its set has returned. Runs until killed,
// or gives up after a minute so an orphan never writes forever.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: PrefWriter <store path>");
    return 2;
}

using var store = PreferenceStore.OpenFile(args[0]);
Console.Out.WriteLine("ready");
Console.Out.Flush();

var clock = Stopwatch.StartNew();
for (int i = 0; clock.Elapsed < TimeSpan.FromMinutes(1); i++)
{
    string key = "k" + i;
    switch (i % 3)
    {
        case 0: store.SetInt(key, i); break;
        case 1: store.SetString(key, "v" + i); break;
        default: store.SetLong(key, long.MaxValue - i); break;
    }
    Console.Out.WriteLine(key);
    Console.Out.Flush();
}
return 1;
