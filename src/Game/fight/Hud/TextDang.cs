using Engine;

/// <summary>The danger distance text of the fight HUD.</summary>
public partial class TextDang : Component { }
