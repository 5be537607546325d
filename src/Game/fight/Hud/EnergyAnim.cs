using Engine;

/// <summary>One bright trail of an energy gain, chasing the bar from the start of the arc.</summary>
public class EnergyAnim : Component
{
    public const float RisePerSecond = 0.6f;
    public const float ShowFrom = 0.1f;

    public Progress_Slider? progress_Slider;
    public Image? image;
    [RuntimeOnly] public float targetProgress;
    [RuntimeOnly] public float currentProcess;

    public float TargetProgress
    {
        get => targetProgress;
        set
        {
            targetProgress = value;
            // A trail sent home jumps there rather than running backwards.
            if (value < currentProcess)
            {
                currentProcess = value;
                if (progress_Slider.IsAlive()) progress_Slider!.ChangeProgressDrirectly(value);
            }
        }
    }

    public bool isNearTarrget => MathF.Abs(targetProgress - currentProcess) < 0.01f;

    /// <summary>A fresh trail at the start with its picture hidden.</summary>
    public void Begin()
    {
        targetProgress = 0;
        currentProcess = 0;
        if (progress_Slider.IsAlive()) progress_Slider!.ChangeProgressDrirectly(0);
        HudUtil.Show(image, false);
    }

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);

    protected override void OnUpdate()
    {
        currentProcess = Math.Min(currentProcess + RisePerSecond * Time.Delta, targetProgress);
        if (progress_Slider.IsAlive()) progress_Slider!.progress = currentProcess;
        HudUtil.Show(image, currentProcess > ShowFrom);
    }
}
