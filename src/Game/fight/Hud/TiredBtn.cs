using Engine;

/// <summary>The tired cover of the fight HUD.</summary>
public partial class TiredBtn : Component { }
