using Engine;

/// <summary>The flip-book widget of one mood icon; its pictures are the images under it.</summary>
public partial class FishState : Component { }
