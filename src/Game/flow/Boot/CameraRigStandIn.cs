using Engine;

/// <summary>The level camera's rig until the fight's camera moves exist: it holds the camera still.</summary>
public class CameraRigStandIn : Component, ICameraController { }
