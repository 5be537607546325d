/// <summary>The fight controller until the fight is built: it keeps the camera rig and the rod it is handed and counts restarts.</summary>
public sealed class FightStandIn : IFightController
{
    public ICameraController? cameraController { get; set; }

    public IRodObject? Rod { get; private set; }

    public void SetRod(IRodObject rod) => Rod = rod;

    /// <summary>How many times the fight was asked to restart.</summary>
    public int Restarts { get; private set; }

    public void Restart() => Restarts++;
}
