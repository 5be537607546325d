/// <summary>
/// The fishing fight controller, as the main machine owns it: made once with the machine, handed the camera
/// rig and the rod after every level load.
/// </summary>
public interface IFightController
{
    ICameraController? cameraController { get; set; }

    void SetRod(IRodObject rod);
}
