/*
 * Names three horizontal placements; Left, being zero, is the default value.
 */
namespace Engine;

public enum HorizontalAlign { Left, Center, Right }
