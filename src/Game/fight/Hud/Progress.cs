using Engine;

/// <summary>A ring fill that only uses the arc between <see cref="min"/> and <see cref="max"/> of a turn.</summary>
public class Progress : Component
{
    public float min = 0.21f;
    public float max = 0.79f;
    public Image? image_Progress;
    [RuntimeOnly] public float progress;

    public float FillAmount => min + (max - min) * progress;

    protected override void OnUpdate() => Apply();

    public void Apply()
    {
        if (image_Progress.IsAlive()) image_Progress!.FillAmount = FillAmount;
    }
}
