/*
 * Snapshot built by InputState.GetTouch; DeltaPosition covers the whole frame's movement.
 */
using System.Numerics;

namespace Engine;

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
