namespace Engine;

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
