/*
 * Selects the frame delta, scaled or unscaled, that Animator.Advance consumes.
 */
namespace Engine;

public enum AnimatorUpdateMode { Scaled, Unscaled }
