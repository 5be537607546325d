/// <summary>The fight controller until the fight is built: it keeps the camera rig and the rod it is handed.</summary>
public sealed class FightStandIn : IFightController
{
    public ICameraController? cameraController { get; set; }

    public IRodObject? Rod { get; private set; }

    public void SetRod(IRodObject rod) => Rod = rod;
}
