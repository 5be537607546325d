using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// Painting the code-drawn pictures from scratch: the tension gauge's back (the largest single picture), the whole
/// fight HUD set and the whole UI sprite sheet (panels, buttons, icons, digits).
/// </summary>
[MemoryDiagnoser]
public class PaintingBenchmarks
{
    [Benchmark]
    public int TensionBack() => HudArt.PaintFresh("tension_back").Texture.Width;

    [Benchmark]
    public int HudSet()
    {
        int n = 0;
        foreach (var key in HudArt.Keys) n += HudArt.PaintFresh(key).Texture.Width;
        return n;
    }

    [Benchmark]
    public int UiSheet()
    {
        int n = 0;
        foreach (var key in UiSprites.Keys) n += UiSprites.PaintFresh(key).Texture.Width;
        return n;
    }
}
