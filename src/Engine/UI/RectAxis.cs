/*
 * Names the two directions a rectangle can be measured along.
 */
namespace Engine;

public enum RectAxis { Horizontal, Vertical }
