/*
 * Selects how ParticleSystem samples start directions and flattens spawn offsets.
 */
namespace Engine;

public enum ParticleShape { Point, Cone, Sphere, Hemisphere }
