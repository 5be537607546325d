using System.Numerics;
using Engine.RaylibBackend;
using Raylib_cs;

namespace Bench;

/// <summary>
/// `Bench atlas` (needs a display): the glyph atlas lets its CPU copy go once the GPU has it and reads it back
/// when new glyphs come. Two atlases get the same glyphs, the second keeping its copy all along; after the first
/// upload and again after enough new glyphs to grow the atlas twice, the first's pixels as the GPU holds them
/// must equal the second's. Exits 1 on a difference.
/// </summary>
static class AtlasProbe
{
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "atlas");
        try
        {
            const string first = "漁港商店 Fish 123";
            // Enough common characters to take the atlas from its first rows past a thousand.
            string more = string.Concat(Enumerable.Range(0x4E00, 1200).Select(cp => (char)cp));
            var dropping = FontAtlas.Prepare(FontAtlas.DefaultPath, FontAtlas.DefaultBaseSize, [first], keepPixels: false);
            var keeping = FontAtlas.Prepare(FontAtlas.DefaultPath, FontAtlas.DefaultBaseSize, [first], keepPixels: true);
            int failures = 0;
            foreach (var atlas in new[] { dropping, keeping }) atlas.DrawRun(first, Vector2.Zero, 20, Engine.Color.White, false, false);
            failures += Check("after the first upload", dropping, keeping);
            foreach (var atlas in new[] { dropping, keeping })
            {
                atlas.Request(more);
                atlas.Update(frame: 1);
            }
            failures += Check($"after {more.Length} more glyphs", dropping, keeping);
            return failures == 0 ? 0 : 1;
        }
        finally { Raylib.CloseWindow(); }
    }

    static int Check(string when, FontAtlas dropping, FontAtlas keeping)
    {
        bool dropped = !dropping.HoldsPixels;
        var gpu = dropping.CopyOfPixels();
        var kept = keeping.CopyOfPixels();
        bool same = gpu.AsSpan().SequenceEqual(kept);
        Console.WriteLine($"{when}: {(dropped ? "CPU copy let go" : "CPU copy KEPT")}, {gpu.Length} bytes read back, {(same ? "the same as the kept copy" : "DIFFERENT from the kept copy")}");
        return dropped && same ? 0 : 1;
    }
}
