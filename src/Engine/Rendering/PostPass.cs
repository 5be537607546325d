namespace Engine;

/// <summary>Blur of a base camera's image: passes 1..6 and radius 1..10 (clamped on read).</summary>
public struct BlurSettings
{
    public bool Enabled;
    int passes;
    float radius;

    public BlurSettings(bool enabled, int passes, float radius)
    {
        Enabled = enabled;
        this.passes = passes;
        this.radius = radius;
    }

    public static BlurSettings Default => new(false, 2, 2f);

    public int Passes { readonly get => Math.Clamp(passes, 1, 6); set => passes = value; }
    public float Radius { readonly get => float.IsNaN(radius) ? 1f : Math.Clamp(radius, 1f, 10f); set => radius = value; }
}

public enum BlurPassKind { Down, Up }

/// <summary>
/// One pass of the blur: read <see cref="Source"/>, write <see cref="Target"/> at the target's size, with the
/// shader uniform "_Offset" = <see cref="Offset"/>. Level 0 is the camera's full-size image, level k is
/// halved k times; <see cref="BlurPass.Screen"/> is the frame itself.
/// </summary>
public readonly record struct BlurPass(BlurPassKind Kind, int Source, int Target, int SourceWidth, int SourceHeight, int Width, int Height, float Offset)
{
    public const int Screen = -1;
    public const string OffsetUniform = "_Offset";
}

/// <summary>The dual-Kawase pass list: a halving down-chain, then an up-chain back to the frame.</summary>
public static class DualKawaseBlur
{
    public static int LevelWidth(int fullWidth, int level) => Math.Max(1, fullWidth >> level);

    /// <summary>Appends the passes for a <paramref name="width"/> × <paramref name="height"/> image; nothing when blur is off.</summary>
    public static void Plan(BlurSettings settings, int width, int height, List<BlurPass> into)
    {
        if (!settings.Enabled) return;
        int n = settings.Passes;
        float offset = settings.Radius;
        for (int i = 0; i < n; i++)
            into.Add(new BlurPass(BlurPassKind.Down, i, i + 1,
                LevelWidth(width, i), LevelWidth(height, i), LevelWidth(width, i + 1), LevelWidth(height, i + 1), offset));
        for (int i = n; i > 0; i--)
        {
            int target = i - 1 == 0 ? BlurPass.Screen : i - 1;
            into.Add(new BlurPass(BlurPassKind.Up, i, target,
                LevelWidth(width, i), LevelWidth(height, i), LevelWidth(width, i - 1), LevelWidth(height, i - 1), offset));
        }
    }

    public static List<BlurPass> Plan(BlurSettings settings, int width, int height)
    {
        var list = new List<BlurPass>();
        Plan(settings, width, height, list);
        return list;
    }
}
