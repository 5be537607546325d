/*
 * Names four wave shapes, with Sine as the default value 0.
 */
namespace Engine;

public enum Wave { Sine, Triangle, Square, Saw }
