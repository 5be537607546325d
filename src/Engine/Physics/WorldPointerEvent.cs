using System.Numerics;

namespace Engine;

/// <summary>A primary press that landed on a collider, for <see cref="IWorldPointerDownHandler"/>.</summary>
public readonly record struct WorldPointerEvent(RaycastHit Hit, Camera Camera, Vector2 ScreenPosition);
