namespace Engine;

/// <summary>
/// The world's clocks. Deltas are fixed at the frame's start; a time-scale write takes effect next frame,
/// except that the fixed-step phase re-reads it before each step.
/// </summary>
public sealed class GameTime
{
    public const double MaxFrameDelta = 0.2;
    public const int MaxFixedStepsPerFrame = 10;
    const double StepTolerance = 1e-9;

    float scale = 1f;
    float frameDelta;
    internal bool inFixedStep;
    internal double accumulator;

    /// <summary>Scaled delta of this frame; inside a fixed step it reads the step length.</summary>
    public float Delta => inFixedStep ? FixedStep : frameDelta;

    public float UnscaledDelta { get; private set; }

    /// <summary>Time scale; negative writes become 0 with a warning.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0)
            {
                Log.Warning($"time scale {value} is not allowed; using 0");
                value = 0;
            }
            scale = value;
        }
    }

    /// <summary>Fixed step length in seconds; 0 or less means no fixed steps.</summary>
    public float FixedStep { get; set; } = 0.02f;

    /// <summary>Scaled seconds since start.</summary>
    public double Now { get; private set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep => inFixedStep;

    internal void BeginFrame(double unscaled)
    {
        if (double.IsNaN(unscaled) || unscaled < 0) unscaled = 0;
        if (unscaled > MaxFrameDelta) unscaled = MaxFrameDelta;
        UnscaledDelta = (float)unscaled;
        double scaled = unscaled * scale;
        frameDelta = (float)scaled;
        FrameCount++;
        RealTime += unscaled;
        Now += scaled;
        if (FixedStep > 0) accumulator += scaled;
        else accumulator = 0;
    }

    /// <summary>Whether another fixed step is due; re-read before each step.</summary>
    internal bool FixedStepDue(int taken) =>
        FixedStep > 0 && scale > 0 && taken < MaxFixedStepsPerFrame && accumulator + StepTolerance >= FixedStep;

    internal void FixedStepsDone(int taken)
    {
        double step = FixedStep;
        // Steps beyond the cap are dropped rather than carried into a burst later.
        if (taken >= MaxFixedStepsPerFrame && step > 0 && accumulator + StepTolerance >= step)
            accumulator -= Math.Floor((accumulator + StepTolerance) / step) * step;
        if (accumulator < 0) accumulator = 0;
    }
}
