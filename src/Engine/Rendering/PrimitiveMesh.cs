/*
 * Names the shared meshes of Primitives.Get, which falls back to Plane.
 */
namespace Engine;

public enum PrimitiveMesh { Box, Sphere, Capsule, Cylinder, Plane }
