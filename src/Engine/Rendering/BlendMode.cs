/*
 * Lists the blend choices; Opaque is zero, hence the default value.
 */
namespace Engine;

public enum BlendMode { Opaque, Alpha, Additive }
