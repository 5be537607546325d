/// <summary>The camera rig on a level scene's main camera (the fight's camera moves implement it).</summary>
public interface ICameraController { }
