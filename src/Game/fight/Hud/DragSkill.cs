using Engine;

/// <summary>The drag-skill arrow of the fight HUD.</summary>
public partial class DragSkill : Component { }
