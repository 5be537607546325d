/*
 * Holds one world-space triangle corner, compared by value, for the frame's vertex list.
 */
using System.Numerics;

namespace Engine;

public readonly record struct DrawVertex(Vector3 Position, Color Color, Vector2 Uv);
