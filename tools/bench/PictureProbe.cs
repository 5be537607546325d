using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>
/// Paints every picture the tables name, one group at a time, and prints what each group costs on one thread
/// and in bytes (raw, packed as they wait for their upload, and allocated while painting): what a screen pays when it
/// opens before the pictures were painted ahead; and a checksum of
/// each group's pixels, so a change to the painting shows whether any picture changed.
/// </summary>
static class PictureProbe
{
    public static void Run()
    {
        var groups = GameIcons.SpriteKeys.GroupBy(Group).OrderBy(g => g.Key);
        Console.WriteLine("group,pictures,ms,MiB,packed_MiB,allocated_MiB,slowest_ms,slowest,checksum");
        foreach (var g in groups) Report(g.Key, g.Select(k => (Func<Texture>)(() => GameIcons.GetSprite(k).Texture)), g.ToArray());
        var ui = UiSprites.Keys.ToArray();
        Report("ui", ui.Select(k => (Func<Texture>)(() => UiSprites.Get(k).Texture)), ui);
        var hud = HudArt.Keys.ToArray();
        Report("fight hud", hud.Select(k => (Func<Texture>)(() => HudArt.Get(k).Texture)), hud);
        var tex = GameIcons.TextureKeys.ToArray();
        Report("item textures", tex.Select(k => (Func<Texture>)(() => GameIcons.GetTexture(k))), tex);
    }

    static string Group(string key) =>
        key.StartsWith("IM_map_", StringComparison.Ordinal) || key.StartsWith("map", StringComparison.Ordinal) ? "grounds"
        : key.StartsWith(GameIcons.ArchivePrefix, StringComparison.Ordinal) ? "fish book (same as fish)"
        : key.Contains("cover", StringComparison.Ordinal) ? "covers"
        : key.StartsWith("IM_Prop_", StringComparison.Ordinal) ? "booster badges"
        : key.StartsWith("IM_rod", StringComparison.Ordinal) || key.StartsWith("IM_reel", StringComparison.Ordinal)
          || key.StartsWith("IM_lure", StringComparison.Ordinal) || key.StartsWith("IM_line", StringComparison.Ordinal) ? "gear"
        : key.StartsWith("IM_", StringComparison.Ordinal) && FishLooks.Keys.Contains(key[3..]) ? "fish"
        : "other";

    static void Report(string name, IEnumerable<Func<Texture>> paints, string[] keys)
    {
        double total = 0, slowest = 0; long bytes = 0, packed = 0, allocated = 0; string slowKey = "";
        using var sum = System.Security.Cryptography.IncrementalHash.CreateHash(System.Security.Cryptography.HashAlgorithmName.SHA256);
        int i = 0;
        foreach (var paint in paints)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            var t = paint();
            double ms = sw.Elapsed.TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            packed += t.PackedLength;
            total += ms; bytes += t.Pixels.Length;
            sum.AppendData(t.Pixels);
            if (ms > slowest) { slowest = ms; slowKey = keys[i]; }
            i++;
        }
        Console.WriteLine($"{name},{keys.Length},{total:F0},{bytes / 1048576.0:F1},{packed / 1048576.0:F2},{allocated / 1048576.0:F1},{slowest:F0},{slowKey},{Convert.ToHexString(sum.GetHashAndReset(), 0, 8)}");
    }
}
