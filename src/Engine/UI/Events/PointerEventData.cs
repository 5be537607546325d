using System.Numerics;

namespace Engine;

/// <summary>What a pointer handler learns: positions in screen pixels (origin bottom-left), the pressed object and camera.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous pointer event, pixels.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>The object that took the press (its down or click handler), none once a drag sent it up.</summary>
    public SceneObject? PressedObject { get; internal set; }
    /// <summary>The object under the pointer (the hit graphic's), or none.</summary>
    public SceneObject? HitObject { get; internal set; }
    /// <summary>The camera of the hit canvas (none for overlays).</summary>
    public Camera? Camera { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Wheel movement (scroll events), notches, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }
}
