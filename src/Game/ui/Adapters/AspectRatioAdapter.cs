using Engine;

/// <summary>
/// Applies the authored settings of the screen shape nearest the real one, once, when it starts. On a screen
/// taller than about 9:16 only tall configs can replace the first one.
/// </summary>
public abstract class AspectRatioAdapter : Component
{
    public const float TallThreshold = 0.562f;

    [Serializable]
    public class Config
    {
        public ScreenRatio screenRatio = new();

        public float AspectRatio => screenRatio.aspectWidth / (float)screenRatio.aspectHeight;
    }

    protected abstract Config[] Configs { get; }

    protected override void OnStart()
    {
        var device = World.Current.Device;
        SetRatio(Math.Max(1, device.ScreenWidth) / (float)Math.Max(1, device.ScreenHeight));
    }

    public virtual void SetRatio(float aspectRatio)
    {
        var configs = Configs;
        Config? chosen = null;
        if (MathF.Abs(aspectRatio) < TallThreshold)
        {
            if (configs.Length == 0) return;
            chosen = configs[0];
            foreach (var k in configs)
                if (k.AspectRatio < TallThreshold && MathF.Abs(aspectRatio - chosen.AspectRatio) > MathF.Abs(aspectRatio - k.AspectRatio))
                    chosen = k;
        }
        else
        {
            foreach (var k in configs)
                if (chosen == null || MathF.Abs(aspectRatio - chosen.AspectRatio) > MathF.Abs(aspectRatio - k.AspectRatio))
                    chosen = k;
        }
        if (chosen != null) OnConfigUsed(chosen);
    }

    protected abstract void OnConfigUsed(Config config);
}
