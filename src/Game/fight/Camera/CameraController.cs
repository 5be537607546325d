using Engine;

/// <summary>The main camera's named moves; the fight requests them and the landing move reports its end.</summary>
public partial class CameraController : Component, ICameraController
{
    public enum CameraSmothType
    {
        Start = 0,
        Idel = 1,
        Casting = 2,
        Shake_LR = 3,
        CastingFailed = 4,
        CastingDrug = 5,
        Drug = 6,
        Strike = 7,
        Drug_failed = 8,
        Normal_failed = 9,
        Landing = 10,
        Loose = 11,
        EnergyShake = 12,
        DragZoomIn = 13,
        TinyShake = 14,
    }

    public CameraSmothType type;
    public Transform? target;
    public Action? LandingOverAction;

    public void ChangeAnimation(CameraSmothType move)
    {
        type = move;
        OnChangeAnimation(move);
    }

    partial void OnChangeAnimation(CameraSmothType move);
}
