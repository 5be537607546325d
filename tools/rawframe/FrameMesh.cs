using System.Numerics;

/// <summary>A recorded mesh; <see cref="Id"/> orders a run's groups as the game does.</summary>
sealed record FrameMesh(int Id, bool Faceted, Vector3[] P, Vector3[] N, Vector2[] Uv, byte[] C, ushort[] I);
