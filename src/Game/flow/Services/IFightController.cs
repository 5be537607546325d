/// <summary>
/// The fishing fight controller, as the main machine owns it: made once with the machine, handed the camera
/// rig and the rod after every level load.
/// </summary>
public interface IFightController
{
    ICameraController? cameraController { get; set; }

    void SetRod(IRodObject rod);

    /// <summary>Ends the fight under way and puts the fishing back to its start (the guide's skip asks it).</summary>
    void Restart();
}
