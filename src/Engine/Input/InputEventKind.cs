/*
 * Tells InputState.BeginFrame which InputEvent fields to read, such as Position for pointer kinds.
 */
namespace Engine;

public enum InputEventKind { PointerDown, PointerMove, PointerUp, KeyDown, KeyUp, Text, Wheel }
