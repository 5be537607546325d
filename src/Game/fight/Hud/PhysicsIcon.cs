using Engine;

/// <summary>The stamina heart of the fight HUD.</summary>
public partial class PhysicsIcon : Component { }
