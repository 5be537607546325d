using Engine;

public partial class Tension
{
    /// <summary>The gauge's fill, 0 to 1.</summary>
    public float tension;
    public bool flashShown;

    public void SetTension(float ratio) => tension = ratio;

    public void ShowFlash() => flashShown = true;
}
