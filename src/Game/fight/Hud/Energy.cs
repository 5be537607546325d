using Engine;

/// <summary>The energy bar of the fight.</summary>
public partial class Energy : Component
{
    public float TargetProgress { get; set; }

    public void Reset() => TargetProgress = 0f;
}
