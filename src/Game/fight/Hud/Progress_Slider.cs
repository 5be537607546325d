using System.Numerics;
using Engine;

/// <summary>A pointer turned across <see cref="interiorAngle"/> degrees by its progress.</summary>
public class Progress_Slider : Component
{
    public float interiorAngle = 60f;
    public Transform? image_Progress;
    [RuntimeOnly] public float progress;

    /// <summary>The pointer's roll in degrees for a progress: 0..1 sweeps the interior angle around its middle.</summary>
    public float Angle(float p) => Math.Clamp(interiorAngle * p - interiorAngle / 2, -interiorAngle / 2, interiorAngle / 2);

    protected override void OnUpdate() => Apply();

    /// <summary>Shows a progress at once rather than on the next frame.</summary>
    public void ChangeProgressDrirectly(float p)
    {
        progress = p;
        Apply();
    }

    public void Apply()
    {
        // Turned half about y, so a growing progress reads left to right on screen.
        if (image_Progress != null && image_Progress.Owner.IsAlive())
            image_Progress.LocalRotation = Engine.MathUtil.FromEuler(new Vector3(0, -180, Angle(progress)));
    }
}
