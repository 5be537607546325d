using System.Numerics;

namespace Engine;

/// <summary>One raw event from the device (or injected by a test): screen pixels, origin bottom-left, y up.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, Key Key = Key.None, string? Text = null, float Wheel = 0);
