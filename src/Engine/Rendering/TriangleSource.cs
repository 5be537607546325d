/*
 * Labels where a TriangleBatch's triangles came from; a default-initialised batch reads as Line,
 * value 0.
 */
namespace Engine;

public enum TriangleSource { Line, Particles, Sprite }
